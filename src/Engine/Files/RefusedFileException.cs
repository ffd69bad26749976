namespace NeonGarage.Engine.Files;

/// <summary>A file <see cref="RegularFile"/> would not read, and why.</summary>
public sealed class RefusedFileException(string path, FileRefusal refusal)
    : IOException(refusal == FileRefusal.TooLarge ? $"{path} is larger than allowed" : $"{path} is not a regular file")
{
    public FileRefusal Refusal { get; } = refusal;
}
