namespace NeonGarage.Engine.Files;

/// <summary>Why <see cref="RegularFile"/> would not read a file.</summary>
public enum FileRefusal
{
    /// <summary>A folder, a pipe, a device or a socket, or a link to one.</summary>
    NotARegularFile,

    /// <summary>More bytes than the reader's limit.</summary>
    TooLarge,
}
