using Handhold.Platform;

namespace Handhold.Game.World;

/// <summary>Installs the world mechanisms: water, currents, foliage, and the driven and swinging props (World.Mechanisms).</summary>
public static class WorldSubsystem
{
    public const string Name = "world";

    public static void Install(Engine engine) => engine.Install(Name, s =>
        s.ComponentsIn(typeof(WorldSubsystem).Assembly, typeof(WorldSubsystem).Namespace!));
}
