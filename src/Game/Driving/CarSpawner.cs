using NeonGarage.Engine.Core;
using NeonGarage.Engine.Input;
using NeonGarage.Game.Garage;

namespace NeonGarage.Game.Driving;

/// <summary>Creates the car the player chose in the garage at this object's position and rotation.</summary>
public sealed class CarSpawner : GameBehaviour
{
    public int ObjToSpawn;
    public GameObject? SpawnPoint;
    public IReadOnlyList<GameObject> ObjSelected = [];
    public Key PauseKeyCode = Key.Escape;
    public GameObject? PauseUI;
    /// <summary>Panels over the pause panel that take the pause key themselves while they show (the options).</summary>
    public List<GameObject> Blockers = new();

    /// <summary>Shown while the car out is a test drive (one the player has not bought).</summary>
    public GameObject? TestDriveNote;

    /// <summary>The copy made at start, if any.</summary>
    public GameObject? Spawned { get; private set; }
    /// <summary>Which of <see cref="ObjSelected"/> it copies; -1 before start or without cars.</summary>
    public int SpawnedIndex { get; private set; } = -1;

    public override void Start()
    {
        ObjToSpawn = Store.Read(Profile.CarSelected);
        SpawnPoint = GameObject;
        if (ObjSelected.Count == 0) return;
        // A stored choice the catalogue no longer has spawns the first car rather than none.
        int chosen = Choose(ObjToSpawn, ObjSelected.Count);
        var template = ObjSelected[chosen];
        if (template is null) return;
        Spawned = GameObject.Scene!.Instantiate(template, SpawnPoint.Transform.Position, SpawnPoint.Transform.Rotation);
        SpawnedIndex = chosen;
        // A car the player has not bought is a test drive: it can be knocked about, but keeps no wear to pay for.
        bool testDrive = !Profile.Ownership.OwnsCar(chosen);
        if (testDrive && Spawned.GetComponent<CarDamage>() is { } wear) wear.CarName = "";
        TestDriveNote?.SetActive(testDrive);
    }

    public override void Update()
    {
        if (Input.GetKeyDown(PauseKeyCode) && !Blockers.Exists(b => b.ActiveInHierarchy)) PauseTheGame();
    }

    /// <summary>The car that goes out for a stored choice: one the catalogue no longer has gives the first.</summary>
    public static int Choose(int stored, int count) => stored >= 0 && stored < count ? stored : 0;

    /// <summary>Leave for another scene at once, without a loading screen.</summary>
    public void Back(string lev) => Scenes.LoadScene(lev);

    public void PauseTheGame() => PauseUI?.SetActive(false);
}
