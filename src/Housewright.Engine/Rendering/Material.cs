namespace Housewright.Engine;

/// <summary>
/// How a surface is drawn: a name, a colour, and the standard shader's settings (named numbers,
/// keywords, render queue) that the toolkit's rendering-mode switch writes and the renderer reads.
/// Shared by every renderer that uses it.
/// </summary>
public sealed class Material : Asset
{
    /// <summary>The queue of the standard shader, used while <see cref="renderQueue"/> is −1.</summary>
    public const int DefaultRenderQueue = 2000;

    public const string StandardShader = "Standard";

    // The standard shader's keywords and numbers, by the names the rendering-mode switch uses.
    public const string AlphaTestKeyword = "_ALPHATEST_ON";
    public const string AlphaBlendKeyword = "_ALPHABLEND_ON";
    public const string AlphaPremultiplyKeyword = "_ALPHAPREMULTIPLY_ON";
    public const string SrcBlendProperty = "_SrcBlend";
    public const string DstBlendProperty = "_DstBlend";
    public const string ZWriteProperty = "_ZWrite";
    public const string CutoffProperty = "_Cutoff";

    readonly Dictionary<string, float> numbers = new(StringComparer.Ordinal);
    readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    int queue = -1;

    /// <summary>The surface colour; alpha matters for the cut-out, fade and transparent modes.</summary>
    public Color color = Color.white;

    /// <summary>The shader the renderer draws with; every shipped material uses the standard one.</summary>
    public string shader = StandardShader;

    public Material()
    {
    }

    public Material(string name) => this.name = name;

    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    /// <summary>A separate copy of <paramref name="source"/>: changing one never changes the other.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        shader = source.shader;
        queue = source.queue;
        foreach (var kv in source.numbers)
            numbers[kv.Key] = kv.Value;
        foreach (var k in source.keywords)
            keywords.Add(k);
    }

    /// <summary>
    /// The order in which the renderer draws this material (lower first). Setting −1 (or any negative
    /// number) returns it to the shader's default, which is what reading then gives.
    /// </summary>
    public int renderQueue
    {
        get => queue < 0 ? DefaultRenderQueue : queue;
        set => queue = value < 0 ? -1 : value;
    }

    public void SetFloat(string property, float value) => numbers[property] = value;

    /// <summary>The number stored under <paramref name="property"/>, or <paramref name="fallback"/> when none is.</summary>
    public float GetFloat(string property, float fallback = 0f) => numbers.TryGetValue(property, out var v) ? v : fallback;

    /// <summary>Integers share the numbers' table, as the shader sees every property as a float.</summary>
    public void SetInt(string property, int value) => numbers[property] = value;

    public int GetInt(string property, int fallback = 0) => numbers.TryGetValue(property, out var v) ? (int)v : fallback;

    public bool HasProperty(string property) => numbers.ContainsKey(property);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>The keywords that are on, in no particular order (a new array: not for per-frame use).</summary>
    public string[] shaderKeywords
    {
        get
        {
            var list = new string[keywords.Count];
            keywords.CopyTo(list);
            return list;
        }
    }

    /// <summary>How the renderer blends this material, read from its keywords.</summary>
    public MaterialBlend blend =>
        keywords.Contains(AlphaBlendKeyword) ? MaterialBlend.Fade
        : keywords.Contains(AlphaPremultiplyKeyword) ? MaterialBlend.Transparent
        : keywords.Contains(AlphaTestKeyword) ? MaterialBlend.Cutout
        : MaterialBlend.Opaque;

    /// <summary>Whether the material writes depth (the "_ZWrite" number; on unless set to 0).</summary>
    public bool zWrite => GetFloat(ZWriteProperty, 1f) != 0f;

    /// <summary>The alpha below which a cut-out material drops a pixel ("_Cutoff", 0.5 unless set).</summary>
    public float alphaCutoff => GetFloat(CutoffProperty, 0.5f);
}

/// <summary>The four ways the renderer puts a material's colour on the screen.</summary>
public enum MaterialBlend
{
    /// <summary>Alpha ignored, depth written.</summary>
    Opaque,

    /// <summary>Pixels below the cut-off alpha dropped, the rest opaque.</summary>
    Cutout,

    /// <summary>Colour and its lighting faded together by alpha.</summary>
    Fade,

    /// <summary>Glass-like: alpha fades the colour but highlights stay.</summary>
    Transparent,
}
