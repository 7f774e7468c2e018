/*
 * Checks how an Engine installs a named subsystem and how StateDump reports it. One test installs
 * through a callback, loads a scene, runs a frame and reads the dump back as JSON. The other
 * offers the installer types that it must refuse. Lamp serves as the component and Switches as the
 * plain state object.
 */
using System.Text.Json;
using Handhold.Platform.Hosting;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Tests.Subsystems;

public class SubsystemTests
{
    private sealed class Lamp : Component { }
    private sealed class Switches { public bool on = true; public int flips = 3; }

    [Fact]
    public void InstallRunsOnceAndItsSectionShowsComponentsPhasesAndState()
    {
        using var e = new Engine();
        int installs = 0;
        // The second pass uses the same name, so its callback must not run: installs stays at 1
        // and dim is listed once.
        for (int i = 0; i < 2; i++)
            e.Install("lights", s =>
            {
                installs++;
                s.Component<Lamp>();
                s.Register(new Switches());
                s.Phase(FrameStage.LateUpdate, "dim", _ => { });
            });
        Assert.Equal(1, installs);
        Assert.True(e.IsInstalled("lights"));
        // The phase was added as "dim"; the subsystem's name is put in front of it.
        Assert.Equal(["lights.dim"], e.Phases.NamesAt(FrameStage.LateUpdate));
        e.LoadScene("t", s =>
        {
            s.CreateObject("a").AddComponent<Lamp>();
            s.CreateObject("b").AddComponent<Lamp>();
        });
        e.RunFrame(0.02f);

        using var doc = JsonDocument.Parse(StateDump.Write(e));
        var lights = doc.RootElement.GetProperty("subsystems").GetProperty("lights");
        Assert.Equal(2, lights.GetProperty("components").GetProperty("Lamp").GetInt32());
        Assert.Equal("LateUpdate: lights.dim", lights.GetProperty("phases")[0].GetString());
        var sw = lights.GetProperty("state").GetProperty("Switches");
        Assert.True(sw.GetProperty("on").GetBoolean());
        Assert.Equal(3, sw.GetProperty("flips").GetInt32());
        // Equal values in the dump would also fit a copy, so this checks that the engine holds the
        // registered instance itself.
        Assert.Same(e.State.Get<Switches>(), e.Subsystems[0].Registered[0]);
    }

    [Fact]
    public void OnlyComponentsCanBeRegisteredAsComponents()
    {
        using var e = new Engine();
        e.Install("x", s =>
        {
            Assert.Throws<ArgumentException>(() => s.Component(typeof(Switches)));
            // The base type is refused as well, not only types unrelated to Component.
            Assert.Throws<ArgumentException>(() => s.Component(typeof(Component)));
        });
    }
}
