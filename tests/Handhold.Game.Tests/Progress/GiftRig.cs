using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Content.Props;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Progress;

/// <summary>
/// The gift box on its ledge, a clear region beside it, and a frozen climber out of the way who
/// can receive the hat. The ring is pulled by a test force; "a hand grips it" is the surface's count.
/// </summary>
public sealed class GiftRig : IDisposable
{
    public static readonly Vector2 HandleRest = new(-1.1f, 0.1f);
    public static readonly Vector2 ClearAt = new(16f, 0.5f);

    private readonly string dir = Directory.CreateTempSubdirectory("hh-gift").FullName;

    public GiftRig(PlayerData? saved = null, bool withGiftReference = true)
    {
        Engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 5 });
        SaveSystemJ.Attach(Engine);
        SaveSystemJ.InitSaveSystem();
        if (saved != null)
        {
            SaveSystemJ.playerData = saved;
            SaveSystemJ.SaveToFile();
        }
        Engine.LoadScene("gift", s =>
        {
            ClimberLayers.Configure(s.Engine.Physics);
            foreach (var clip in new[] { "GiftPop", "ItemUnlock" })
                s.Engine.Audio.Clips.Add(new AudioClip(clip, new float[4800]));
            Gift = GiftBox.Build(s, Vector2.Zero, HandleRest);
            Puller = Gift.GameObject.AddComponent<HandlePull>();
            var region = s.CreateObject("Clear", ClearAt);
            var box = region.AddComponent<BoxCollider>();
            box.Size = new Vector2(1.5f, 1.5f);
            box.IsTrigger = true;
            Clear = region.AddComponent<ClearGameScript>();
            if (withGiftReference) Clear.confettiHandleScript = Gift;
            SurfaceBuilder.Face(s, "Face", ClimbingSurface.SurfaceType.Rock, new Vector2(-14f, -4f), new Vector2(-8f, 4f));
            Climber = s.Instantiate(ClimberTemplate.Create(), new Vector3(-11f, -2f, 0f), Quaternion.Identity).GetComponent<ClimberMain>()!;
        });
        Climber.FreezeBody();
        Run(2);
    }

    public Engine Engine { get; }
    public ConfettiHandleScript Gift { get; private set; } = null!;
    public HandlePull Puller { get; private set; } = null!;
    public ClearGameScript Clear { get; private set; } = null!;
    public ClimberMain Climber { get; private set; } = null!;

    public float Travel => Gift.slider!.JointTranslation / Gift.slider.UpperTranslation;

    public PlayerData Saved => SaveSystemJ.ReadFromDisk(Engine).record!;

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(0.02f);
    }

    public void RunSeconds(float s) => Run((int)MathF.Round(s / 0.02f));

    /// <summary>A hand on the ring (or not) pulling it down to the bottom of its travel, then letting it rise.</summary>
    public void Pull(bool gripped = true)
    {
        Gift.surface!.isGrabbed = gripped ? 1 : 0;
        Puller.force = -200f;
        RunSeconds(0.5f);
        Puller.force = 0f;
    }

    public void LetGo()
    {
        Gift.surface!.isGrabbed = 0;
        Puller.force = 0f;
        RunSeconds(1f);
    }

    public int Plays(string clip)
    {
        int n = 0;
        var log = Engine.Audio.Plays;
        for (int i = 0; i < log.Count; i++) if (log[i].Name == clip) n++;
        return n;
    }

    /// <summary>Sends a body tagged (or not) "Player" through the clear region and out again.</summary>
    public void PassClearRegion(string tag, int colliders = 1)
    {
        var probe = Engine.Scene.CreateObject("Probe", ClearAt + new Vector2(0f, 3f));
        probe.Tag = tag;
        var rb = probe.AddComponent<RigidBody>();
        rb.GravityScale = 0f;
        for (int i = 0; i < colliders; i++)
        {
            var part = probe.CreateChild("Part" + i, new Vector2(0.2f * i, 0f));
            part.Tag = tag;
            part.Layer = ClimberLayers.Climber;
            part.AddComponent<CircleCollider>().Radius = 0.1f;
        }
        rb.Velocity = new Vector2(0f, -10f);
        RunSeconds(0.8f);
        Engine.Scene.Destroy(probe);
        Run(2);
    }

    public void Dispose()
    {
        Engine.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A steady vertical force on the ring, as a hand hanging on it would give.</summary>
    public sealed class HandlePull : Component
    {
        public float force;

        protected override void FixedUpdate()
        {
            if (force != 0f) GetComponent<RigidBody>()!.AddForce(new Vector2(0f, force));
        }
    }
}
