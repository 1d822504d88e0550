using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.Storage;

namespace Housewright.Game.Data;

/// <summary>
/// Reads and writes a saved value in the form its type takes in the key-value store: bools as 1 or 0,
/// ints, floats and texts as themselves, vectors and colours as text. The type and the default come
/// from <see cref="GameController.Datas"/>; nothing is cached here, every write goes straight through.
/// </summary>
public static class ExtensionData
{
    static readonly string[] Names = BuildNames();

    static string[] BuildNames()
    {
        var values = Enum.GetValues<Data>();
        var names = new string[values.Max(v => (int)v) + 1];
        foreach (var v in values)
            names[(int)v] = v.ToString();
        return names;
    }

    /// <summary>The key-value store of the world running now.</summary>
    static KeyValueStore Store => WorldStorage.Current.Store;

    /// <summary>The store key of <paramref name="key"/>: the member's name.</summary>
    public static string KeyName(Data key) =>
        (uint)key < (uint)Names.Length && Names[(int)key] is { } name ? name : key.ToString();

    /// <summary>
    /// The saved value of <paramref name="key"/>, its default when nothing is saved, the type's zero (0, false,
    /// empty text) when the key is not in the table. Asking for another type than the key's converts numbers
    /// and bools between each other; anything else gives the type's zero.
    /// </summary>
    public static T Get<T>(Data key) =>
        GameController.Datas.ContainsKey(key) ? Get<T>(key, GameController.Datas, Store) : Zero<T>();

    /// <summary><see cref="Get{T}(Data)"/> against a given table and store.</summary>
    internal static T Get<T>(Data key, IReadOnlyDictionary<Data, object> datas, KeyValueStore store)
    {
        if (!datas.TryGetValue(key, out var def))
            return Zero<T>();
        var name = KeyName(key);
        // The common cases without boxing: Coin is read in every frame by the panels that show it.
        switch (def)
        {
            case int d when typeof(T) == typeof(int):
                return (T)(object)store.GetInt(name, d);
            case float d when typeof(T) == typeof(float):
                return (T)(object)store.GetFloat(name, d);
            case bool d when typeof(T) == typeof(bool):
                return (T)(object)(store.GetInt(name, d ? 1 : 0) == 1);
            case string d when typeof(T) == typeof(string):
                return (T)(object)store.GetString(name, d);
        }
        object value = def switch
        {
            bool d => store.GetInt(name, d ? 1 : 0) == 1,
            int d => store.GetInt(name, d),
            float d => store.GetFloat(name, d),
            string d => store.GetString(name, d),
            Vector2 d => store.GetString(name, d.Str()).V2(),
            Vector2Int d => store.GetString(name, d.Str()).V2I(),
            Vector3 d => store.GetString(name, d.Str()).V3(),
            Vector3Int d => store.GetString(name, d.Str()).V3I(),
            Vector4 d => store.GetString(name, d.Str()).V4(),
            Color d => store.GetString(name, d.Str()).Col(),
            _ => def,
        };
        return value is T same ? same : Convert<T>(value);
    }

    /// <summary>
    /// Saves <paramref name="value"/> under <paramref name="key"/> in the form of the key's type. A key not in the
    /// table is ignored; a value that does not fit the key's type is not written (logged).
    /// </summary>
    public static void Set<T>(Data key, T value)
    {
        if (GameController.Datas.ContainsKey(key))
            Set(key, value, GameController.Datas, Store);
    }

    /// <summary><see cref="Set{T}(Data, T)"/> against a given table and store.</summary>
    internal static void Set<T>(Data key, T value, IReadOnlyDictionary<Data, object> datas, KeyValueStore store)
    {
        if (!datas.TryGetValue(key, out var def))
            return;
        var name = KeyName(key);
        switch (def)
        {
            case int when value is int i:
                store.SetInt(name, i);
                return;
            case float when value is float f:
                store.SetFloat(name, f);
                return;
            case bool when value is bool b:
                store.SetInt(name, b ? 1 : 0);
                return;
            case string when value is string s:
                store.SetString(name, s);
                return;
        }
        switch (def)
        {
            case bool when value is int i:
                store.SetInt(name, i == 1 ? 1 : 0);
                return;
            case int when value is bool b:
                store.SetInt(name, b ? 1 : 0);
                return;
            case int when value is float f && float.IsFinite(f):
                store.SetInt(name, (int)Math.Clamp(MathF.Truncate(f), int.MinValue, int.MaxValue));
                return;
            case float when value is int i:
                store.SetFloat(name, i);
                return;
        }
        // Vectors and colours are saved as their text form, when the value is of the key's own type.
        if (value is not null && value.GetType() == def.GetType() && ExtensionTypeCast.TextForm(value) is { } text)
        {
            store.SetString(name, text);
            return;
        }
        Log.Warn($"Saved value {name} is a {def.GetType().Name}; a {value?.GetType().Name ?? "null"} is not written.");
    }

    static T Zero<T>() => typeof(T) == typeof(string) ? (T)(object)"" : default!;

    static T Convert<T>(object value)
    {
        object? converted = (value, Type.GetTypeCode(typeof(T))) switch
        {
            (bool b, TypeCode.Int32) => b ? 1 : 0,
            (bool b, TypeCode.Single) => b ? 1f : 0f,
            (int i, TypeCode.Boolean) => i == 1,
            (int i, TypeCode.Single) => (float)i,
            (float f, TypeCode.Int32) => float.IsFinite(f) ? (int)Math.Clamp(MathF.Truncate(f), int.MinValue, int.MaxValue) : 0,
            (float f, TypeCode.Boolean) => f == 1f,
            _ => null,
        };
        return converted is T t ? t : Zero<T>();
    }
}
