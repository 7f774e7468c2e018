namespace Handhold.Game.Content.Course;

/// <summary>A piece of the course that cannot be built as written; the message names the stretch and the piece.</summary>
public sealed class CourseError : Exception
{
    public CourseError(string stretch, string piece, string problem, Exception? inner = null)
        : base($"Course stretch \"{stretch}\", piece \"{piece}\": {problem}", inner)
    {
        Stretch = stretch;
        Piece = piece;
    }

    public string Stretch { get; }
    public string Piece { get; }
}
