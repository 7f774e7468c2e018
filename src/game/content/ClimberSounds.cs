using Handhold.Game.Audio;

namespace Handhold.Game.Content;

/// <summary>The entries of an arm's sound bank.</summary>
public static class ClimberSounds
{
    public static void Fill(List<Sound> bank) { }
}
