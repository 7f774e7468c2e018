namespace Handhold.Game.Climber;

/// <summary>Small stateless helpers of the climber's control code.</summary>
public static class HelperFunctions
{
    /// <summary>Whichever of a and b lies nearer the target; a tie gives b.</summary>
    public static float ClosestTo(float a, float b, float target)
        => MathF.Abs(a - target) < MathF.Abs(b - target) ? a : b;
}
