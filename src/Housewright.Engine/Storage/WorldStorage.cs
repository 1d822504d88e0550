namespace Housewright.Engine.Storage;

/// <summary>
/// A world's saved data: its data folder, the key-value store in it and the record files. The
/// program attaches the player's folder at start; a world that never gets one (a test, a tool)
/// works in a fresh temporary folder that goes away when the world quits. One frame's changes are
/// committed together, and quitting commits everything pending, record saves included; after that
/// nothing more is written.
/// </summary>
public sealed class WorldStorage : IWorldSystem
{
    DataFolder? folder;
    KeyValueStore? store;
    RecordFiles? records;
    bool held;
    bool shutDown;

    /// <summary>The storage of <paramref name="world"/>.</summary>
    public static WorldStorage Of(World world) => world.Service<WorldStorage>();

    /// <summary>The storage of the world running on this thread.</summary>
    public static WorldStorage Current => World.Current.Service<WorldStorage>();

    /// <summary>True once a folder is in use (attached, or the temporary one made on first use).</summary>
    public bool IsOpen => store is not null;

    public DataFolder Folder
    {
        get
        {
            EnsureOpen();
            return folder!;
        }
    }

    public KeyValueStore Store
    {
        get
        {
            EnsureOpen();
            return store!;
        }
    }

    public RecordFiles Records
    {
        get
        {
            EnsureOpen();
            return records!;
        }
    }

    /// <summary>Why the game gave up on its saved data at start (set by <see cref="GiveUp"/>), or null.</summary>
    public string? GaveUpReason { get; private set; }

    /// <summary>
    /// Gives up on the saved data without writing anything to it (the store's pending changes are dropped and
    /// it is never tried again), then quits the world; the program says <paramref name="reason"/> and exits.
    /// </summary>
    public void GiveUp(World world, string reason)
    {
        GaveUpReason ??= reason;
        store?.Abandon();
        world.Quit();
    }

    /// <summary>Uses <paramref name="dataFolder"/> and opens its store now (a damaged one is replaced and logged at once).</summary>
    public void Attach(DataFolder dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        if (store is not null)
            throw new InvalidOperationException($"This world's storage is already open in {folder}.");
        folder = dataFolder;
        Open();
    }

    void EnsureOpen()
    {
        if (store is not null)
            return;
        if (shutDown)
        {
            // Asked for after the world quit: nothing can be saved any more, and no folder may be made or emptied
            // (a shared folder such as the system's temporary one must never have its files deleted as records).
            folder ??= DataFolder.Unopened(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "housewright-closed-" + Guid.NewGuid().ToString("N")[..16]));
            records = RecordFiles.Closed(folder.RecordsPath);
            store = KeyValueStore.InMemory();
            return;
        }
        folder ??= DataFolder.CreateTemporary();
        Open();
    }

    void Open()
    {
        records = new RecordFiles(folder!.RecordsPath);
        records.RemoveLeftovers();
        store = KeyValueStore.Open(folder.StorePath);
    }

    /// <summary>Commits everything pending, queued record saves included, and waits for the disk (safe from any thread).</summary>
    public bool Flush()
    {
        var recordsDone = records?.Flush() ?? true;
        return (store?.Flush() ?? true) && recordsDone;
    }

    void IWorldSystem.BeginFrame(World world)
    {
        if (store is null || held)
            return;
        store.HoldCommits();
        held = true;
    }

    void IWorldSystem.AfterLateUpdate(World world)
    {
        if (!held)
            return;
        held = false;
        store!.ReleaseCommits();
    }

    void IWorldSystem.Shutdown(World world)
    {
        if (shutDown)
            return;
        shutDown = true;
        if (held)
        {
            held = false;
            store!.ReleaseCommits();
        }
        // One line says what could not be saved, however much it was: on a full disk that is all there is to say.
        var lostValues = store?.DisposeQuietly();
        var lostRecords = records?.CloseQuietly();
        if (lostValues is not null || lostRecords is not null)
        {
            var what = lostValues is not null && lostRecords is not null ? $"{lostValues} and {lostRecords}" : lostValues ?? lostRecords;
            Log.Error($"Not saved at quit: {what} could not be written to disk; what was saved before is kept.");
        }
        if (folder is { IsTemporary: true })
            folder.DeleteTemporary();
    }
}
