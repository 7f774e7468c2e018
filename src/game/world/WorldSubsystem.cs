using Handhold.Platform;

namespace Handhold.Game.World;

/// <summary>Installs the world mechanisms: water, currents, foliage and, as they come, driven and swinging props.</summary>
public static class WorldSubsystem
{
    public const string Name = "world";

    public static void Install(Engine engine) => engine.Install(Name, s =>
        s.ComponentsIn(typeof(WorldSubsystem).Assembly, typeof(WorldSubsystem).Namespace!));
}
