using Handhold.Game.Climber;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content;

/// <summary>
/// Grip limits by material for the course's surfaces (grip limit, sliding share). Rock, wood and
/// the rest keep the default 800 / 0.8: a climber hanging still by one hand loads a hold with
/// about 200 and a hard one-hand yank about 430, so they hold. Ice gives way under a yank
/// (above 370) and catches again below 257, well above the 200 of hanging still, so a slip on ice
/// is short; wet rock, snow and cloud are in between; rubber holds almost anything.
/// </summary>
public static class SurfaceTuning
{
    public static (float Limit, float Mu) For(SurfaceType type) => type switch
    {
        SurfaceType.Ice => (370f, 0.7f),
        SurfaceType.Cloud => (500f, 0.5f),
        SurfaceType.Snow => (550f, 0.6f),
        SurfaceType.Wet => (600f, 0.6f),
        SurfaceType.Moss => (650f, 0.7f),
        SurfaceType.Metal => (700f, 0.7f),
        SurfaceType.Rubber => (1000f, 0.9f),
        _ => (800f, 0.8f),
    };

    public static void Apply(ClimbingSurface s)
    {
        var (limit, mu) = For(s.surfaceType);
        s.frictionForceLimit = limit;
        s.dynamicMu = mu;
    }
}
