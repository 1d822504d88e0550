using System.Text.Json;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game.Data;

/// <summary>
/// The shared data asset of one machine or house section, holding its <see cref="MachineData"/>. The machine,
/// its workers and its figures point at the same asset, so they share one record; cloning never copies it.
/// </summary>
public sealed class MachineDataScriptAble : Asset
{
    static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        IndentSize = 4,
    };

    public MachineData datas = new();

    /// <summary>The designers' starting values, as the record stood before anything was loaded into it.</summary>
    MachineData? start;

    /// <summary>Remembers the record's values now as its starting values (the first call only counts).</summary>
    public void KeepStart() => start ??= (datas ??= new MachineData()).Copy();

    /// <summary>Back to the starting values a first start of the game has, in memory only (or a fresh machine's without any).</summary>
    public void ResetToStart()
    {
        if (start is null)
        {
            ResetData();
            return;
        }
        datas = start.Copy();
    }

    /// <summary>The record files of the world running now; null (logged) outside a world.</summary>
    static RecordFiles? Records
    {
        get
        {
            if (World.TryCurrent is { } world)
                return WorldStorage.Of(world).Records;
            Log.Warn("Machine records need a running world; nothing was read or written.");
            return null;
        }
    }

    /// <summary>The record's JSON text, as saved.</summary>
    public string ToJson() => JsonSerializer.Serialize(datas ??= new MachineData(), Json);

    /// <summary>
    /// Writes the record file, replacing the old one in one step; logs the text, then "saved". The disk write
    /// happens off the frame (a section saves for every slot it builds); loading sees the new text at once.
    /// </summary>
    public void Save()
    {
        if (Records is not { } records)
            return;
        var json = ToJson();
        if (!records.Queue(datas.saveName, json))
            return;
        Log.Info(json);
        Log.Info("saved");
    }

    /// <summary>
    /// Reads the record file into <see cref="datas"/>. A missing file logs "File Not Exist"; an empty or damaged
    /// one, or one that lacks any of the four fields, "not saved"; either way the record in memory stays as it was.
    /// </summary>
    public void LoadData()
    {
        if (Records is not { } records)
            return;
        datas ??= new MachineData();
        switch (records.TryRead(datas.saveName, out var json))
        {
            case RecordStatus.BadName:
                return;
            case RecordStatus.Missing:
                Log.Info("File Not Exist");
                return;
            case RecordStatus.Ok:
                break;
            default:
                Log.Info("not saved");
                return;
        }
        if (Parse(json) is not { } loaded)
        {
            Log.Info("not saved");
            return;
        }
        // Copied into the record in place: whoever holds the record object sees the loaded values. The name
        // stays the one the file was found under, so a hand-edited name inside cannot redirect later saves.
        // A count below 0 keeps the record's value before the load (its starting value).
        datas.WorkerNumber = SavedRanges.Count(loaded.WorkerNumber, datas.WorkerNumber, datas.saveName, nameof(MachineData.WorkerNumber));
        datas.Capacity = SavedRanges.Count(loaded.Capacity, datas.Capacity, datas.saveName, nameof(MachineData.Capacity));
        datas.BuildingSize = SavedRanges.Count(loaded.BuildingSize, datas.BuildingSize, datas.saveName, nameof(MachineData.BuildingSize));
        Log.Info("Loaded");
    }

    /// <summary>
    /// The record in <paramref name="json"/> when it is one JSON object holding all four fields under their names, the
    /// name a text and the three counts whole numbers that fit an int; otherwise null (an empty object or misnamed
    /// fields must not load as zeros).
    /// </summary>
    internal static MachineData? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(nameof(MachineData.saveName), out var name) || name.ValueKind != JsonValueKind.String
                || !TryInt(root, nameof(MachineData.WorkerNumber), out var workers)
                || !TryInt(root, nameof(MachineData.Capacity), out var capacity)
                || !TryInt(root, nameof(MachineData.BuildingSize), out var built))
                return null;
            return new MachineData { saveName = name.GetString()!, WorkerNumber = workers, Capacity = capacity, BuildingSize = built };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static bool TryInt(JsonElement root, string field, out int value)
    {
        value = 0;
        return root.TryGetProperty(field, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>Deletes this record's file if there is one.</summary>
    public void RemoveSavedData() => Records?.Delete((datas ??= new MachineData()).saveName);

    /// <summary>
    /// Deletes every record file of every machine and section. Only the records folder is emptied: the
    /// key-value store with the player's coins and level lives elsewhere and stays.
    /// </summary>
    public void RemoveSavedAllData() => Records?.DeleteAll();

    /// <summary>Back to a fresh machine's values, in memory only.</summary>
    public void ResetData()
    {
        datas ??= new MachineData();
        datas.WorkerNumber = 1;
        datas.Capacity = 5;
        datas.BuildingSize = 0;
    }
}
