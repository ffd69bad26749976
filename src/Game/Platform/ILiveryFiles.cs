using NeonGarage.Engine.Rendering;

namespace NeonGarage.Game.Platform;

/// <summary>Painted liveries as image files, six slots per car, in the "Livery" folder of the working directory.</summary>
public interface ILiveryFiles
{
    /// <summary>The folder that holds the livery files.</summary>
    string LiveryFolder { get; }

    /// <summary>
    /// The livery folder joined with "Livery_" + car + slot + ".png". Throws <see cref="ArgumentOutOfRangeException"/>
    /// for a slot outside 0-5 or a negative car: car 3 slot 12 would be named as car 31 slot 2.
    /// </summary>
    string LiveryFilePath(int car, int slot);

    /// <summary>The decoded image of a slot, or null when the folder or file is missing or the file is not a readable PNG.</summary>
    Texture2D? ReadLiveryImage(int car, int slot);

    /// <summary>
    /// Save a texture into a slot as an 8-bit RGBA PNG, creating the folder if needed and replacing
    /// any older file only once the new one is complete. Throws <see cref="IOException"/> when it cannot.
    /// </summary>
    void WriteLiveryImage(int car, int slot, Texture2D texture);
}
