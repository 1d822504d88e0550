// Draws the game's icon (the title sign: a white house with a dark roof on the orange accent) into
// every size the packages need, from nothing but this file:
//   dotnet run build/make-icons.cs -- assets/icon
// writes icon-16.png ... icon-1024.png, housewright.ico (Windows) and housewright.icns (macOS).
// The shapes are sampled 4x4 per pixel, so small sizes stay smooth without a drawing library.

using System.Buffers.Binary;
using System.IO.Compression;

var outDir = args.Length > 0 ? args[0] : "assets/icon";
Directory.CreateDirectory(outDir);

int[] pngSizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];
var pngs = new Dictionary<int, byte[]>();
foreach (var size in pngSizes)
{
    pngs[size] = Png.Encode(size, size, IconArt.Draw(size));
    File.WriteAllBytes(Path.Combine(outDir, $"icon-{size}.png"), pngs[size]);
}
File.WriteAllBytes(Path.Combine(outDir, "housewright.ico"), Ico.Pack([16, 24, 32, 48, 64, 128, 256], pngs));
File.WriteAllBytes(Path.Combine(outDir, "housewright.icns"), Icns.Pack(pngs));
Console.WriteLine($"icons written to {Path.GetFullPath(outDir)}");

/// <summary>The icon's shapes in a unit square (y down), coloured as the title sign is.</summary>
static class IconArt
{
    static readonly (byte R, byte G, byte B) Accent = (255, 150, 28);
    static readonly (byte R, byte G, byte B) AccentDark = (206, 98, 0);
    static readonly (byte R, byte G, byte B) Ink = (40, 44, 58);
    static readonly (byte R, byte G, byte B) White = (255, 255, 255);

    public static byte[] Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        const int ss = 4;
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                double r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < ss; sy++)
                    for (var sx = 0; sx < ss; sx++)
                    {
                        var x = (px + (sx + 0.5) / ss) / size;
                        var y = (py + (sy + 0.5) / ss) / size;
                        if (Sample(x, y) is { } c)
                        {
                            r += c.R; g += c.G; b += c.B; a += 1;
                        }
                    }
                var i = (py * size + px) * 4;
                if (a > 0)
                {
                    rgba[i] = (byte)Math.Round(r / a);
                    rgba[i + 1] = (byte)Math.Round(g / a);
                    rgba[i + 2] = (byte)Math.Round(b / a);
                }
                rgba[i + 3] = (byte)Math.Round(255 * a / (ss * ss));
            }
        return rgba;
    }

    /// <summary>The colour at a point, or null where the icon is transparent.</summary>
    static (byte R, byte G, byte B)? Sample(double x, double y)
    {
        // The sign: a rounded square with a darker lip at its foot, as the title's shadow.
        if (!InRoundedRect(x, y, 0.04, 0.04, 0.96, 0.96, 0.2))
            return null;
        var body = InRoundedRect(x, y, 0.04, 0.04, 0.96, 0.91, 0.2) ? Accent : AccentDark;
        // The house: walls, the door in the walls, the roof over them.
        if (InRoundedRect(x, y, 0.455, 0.6, 0.545, 0.79, 0.02))
            return AccentDark;
        if (InRoundedRect(x, y, 0.29, 0.5, 0.71, 0.79, 0.03))
            return White;
        if (InTriangle(x, y, (0.5, 0.2), (0.2, 0.52), (0.8, 0.52)))
            return Ink;
        return body;
    }

    static bool InRoundedRect(double x, double y, double x0, double y0, double x1, double y1, double radius)
    {
        if (x < x0 || x > x1 || y < y0 || y > y1)
            return false;
        var cx = Math.Clamp(x, x0 + radius, x1 - radius);
        var cy = Math.Clamp(y, y0 + radius, y1 - radius);
        var dx = x - cx;
        var dy = y - cy;
        return dx * dx + dy * dy <= radius * radius;
    }

    static bool InTriangle(double x, double y, (double X, double Y) a, (double X, double Y) b, (double X, double Y) c)
    {
        static double Side(double x, double y, (double X, double Y) p, (double X, double Y) q) =>
            (x - q.X) * (p.Y - q.Y) - (p.X - q.X) * (y - q.Y);
        var d1 = Side(x, y, a, b);
        var d2 = Side(x, y, b, c);
        var d3 = Side(x, y, c, a);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }
}

/// <summary>A minimal PNG writer: 8-bit RGBA, one zlib stream, no filtering.</summary>
static class Png
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            raw.Write(rgba, y * width * 4, width * 4);
        }
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            raw.WriteTo(z);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        to.Write(word);
    }

    static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}

/// <summary>A Windows icon holding PNG images (read by Windows Vista and later, and by the SDK's apphost).</summary>
static class Ico
{
    public static byte[] Pack(int[] sizes, Dictionary<int, byte[]> pngs)
    {
        using var ico = new MemoryStream();
        using var w = new BinaryWriter(ico);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)sizes.Length);
        var offset = 6 + 16 * sizes.Length;
        foreach (var s in sizes)
        {
            w.Write((byte)(s >= 256 ? 0 : s));
            w.Write((byte)(s >= 256 ? 0 : s));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(pngs[s].Length);
            w.Write(offset);
            offset += pngs[s].Length;
        }
        foreach (var s in sizes)
            w.Write(pngs[s]);
        w.Flush();
        return ico.ToArray();
    }
}

/// <summary>A macOS icon set: the PNG entries Finder and the Dock read.</summary>
static class Icns
{
    static readonly (string Type, int Size)[] Entries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Pack(Dictionary<int, byte[]> pngs)
    {
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, size) in Entries)
        {
            body.Write(System.Text.Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, 8 + pngs[size].Length);
            body.Write(word);
            body.Write(pngs[size]);
        }
        using var icns = new MemoryStream();
        icns.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, 8 + (int)body.Length);
        icns.Write(word);
        body.WriteTo(icns);
        return icns.ToArray();
    }
}
