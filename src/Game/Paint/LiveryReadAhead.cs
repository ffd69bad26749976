using NeonGarage.Engine;
using NeonGarage.Engine.Core;
using NeonGarage.Engine.Rendering;
using NeonGarage.Game.Garage;
using NeonGarage.Game.Platform;

namespace NeonGarage.Game.Paint;

/// <summary>
/// The painted livery of the car a scene will show, read and decoded on a worker while the scene builds.
/// The car's look takes the picture from here when it starts, so no frame waits for the file.
/// </summary>
public sealed class LiveryReadAhead : Component
{
    private LiveryReadAhead(int car, int slot, Task<Texture2D?> reading)
    {
        Car = car;
        Slot = slot;
        Reading = reading;
    }

    public int Car { get; }
    public int Slot { get; }
    /// <summary>The read on its worker: the scene's build waits for it before the car starts.</summary>
    public Task<Texture2D?> Reading { get; }

    /// <summary>Start reading the painted livery car <paramref name="car"/> wears; null when it wears a ready-made one (or the host keeps no livery files).</summary>
    public static LiveryReadAhead? Begin(GameHost host, int car)
    {
        var files = host.Services.Find<ILiveryFiles>();
        int livery = host.Services.Get<IKeyValueStore>().Read(Profile.Livery.At(car));
        if (files is null || !PaintShop.IsPaintedLivery(livery)) return null;
        int slot = livery - PaintShop.PaintedLiveryBase;
        return new LiveryReadAhead(car, slot, Task.Run(() => files.ReadLiveryImage(car, slot)));
    }

    /// <summary>The livery files as a car's look reads them in this scene: the slot read ahead from here, any other from <paramref name="files"/>.</summary>
    public ILiveryFiles Over(ILiveryFiles files) => new ReadAheadFiles(this, files);

    private sealed class ReadAheadFiles(LiveryReadAhead ahead, ILiveryFiles files) : ILiveryFiles
    {
        public string LiveryFolder => files.LiveryFolder;

        public string LiveryFilePath(int car, int slot) => files.LiveryFilePath(car, slot);

        // Done by the time the car starts: the build waited for it.
        public Texture2D? ReadLiveryImage(int car, int slot) =>
            car == ahead.Car && slot == ahead.Slot ? ahead.Reading.GetAwaiter().GetResult() : files.ReadLiveryImage(car, slot);

        public void WriteLiveryImage(int car, int slot, Texture2D texture) => files.WriteLiveryImage(car, slot, texture);
    }
}
