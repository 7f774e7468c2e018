using Handhold.Platform.Input;

namespace Handhold.Platform.Tests.Input;

public class InputStateTests
{
    // Every key, first to last: a press is an edge for one commit, holding is none, a release is one;
    // the keys beside it are not touched. Named axes and buttons keep their level until written again.
    [Fact]
    public void Every_key_and_named_control_has_its_own_level_and_edges()
    {
        var state = new InputState();
        foreach (var k in Enum.GetValues<Key>())
        {
            state.SetKey(k, true);
            state.Commit();
            AssertOnly(state, k, held: true, pressed: true, released: false);
            Assert.True(state.AnyKeyDown, $"{k} went down");
            state.Commit();
            AssertOnly(state, k, held: true, pressed: false, released: false);
            Assert.False(state.AnyKeyDown);
            state.SetKey(k, false);
            state.Commit();
            AssertOnly(state, k, held: false, pressed: false, released: true);
            state.Commit();
            Assert.False(state.GetKeyUp(k));
        }

        for (int i = 0; i < 20; i++) state.SetAxis("Axis" + i, i / 20f);   // more than the first slots hold
        state.SetButton("GrabL", true);
        Assert.Equal(0f, state.GetAxis("Axis3"));   // not before the commit
        state.Commit();
        state.SetButton("GrabR", true);
        state.Commit();
        for (int i = 0; i < 20; i++) Assert.Equal(i / 20f, state.GetAxis("Axis" + i));
        Assert.Equal(0f, state.GetAxis("Unknown"));
        Assert.True(state.GetButton("GrabL") && !state.GetButtonDown("GrabL"));
        Assert.True(state.GetButtonDown("GrabR"));
        state.SetButton("GrabL", false);
        state.Commit();
        Assert.True(state.GetButtonUp("GrabL") && !state.GetButton("GrabL") && state.GetButton("GrabR"));

        Assert.False(state.GetButton("Late"));   // asked for before any source writes it
        state.SetButton("Late", true);
        state.Commit();
        Assert.True(state.GetButtonDown("Late"));
    }

    private static void AssertOnly(InputState state, Key key, bool held, bool pressed, bool released)
    {
        foreach (var k in Enum.GetValues<Key>())
        {
            bool me = k == key;
            Assert.True(state.GetKey(k) == (me && held), $"{k} held while {key} is the key");
            Assert.True(state.GetKeyDown(k) == (me && pressed), $"{k} pressed while {key} is the key");
            Assert.True(state.GetKeyUp(k) == (me && released), $"{k} released while {key} is the key");
        }
    }
}
