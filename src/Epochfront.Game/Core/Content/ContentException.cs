namespace Epochfront.Core.Content;

/// <summary>
/// Authored content that cannot be used. The message alone says which file and which field, and what was expected,
/// so the program can print it and stop without a stack trace.
/// </summary>
public sealed class ContentException : Exception
{
    public string FilePath { get; }
    /// <summary>The field's path inside the file ("ageOptions[2].age[0].upgradeCost"), or empty for the file as a whole.</summary>
    public string Field { get; }

    public ContentException(string filePath, string field, string problem, Exception? inner = null)
        : base(Format(filePath, field, problem), inner)
    {
        FilePath = filePath;
        Field = field;
    }

    static string Format(string filePath, string field, string problem) =>
        field.Length == 0
            ? $"Content file {filePath}: {problem}"
            : $"Content file {filePath}, field {field}: {problem}";
}
