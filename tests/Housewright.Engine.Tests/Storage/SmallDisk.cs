using System.Diagnostics;

namespace Housewright.Engine.Tests.Storage;

/// <summary>
/// A small tmpfs mounted for one test and filled up on demand, as a full disk would be. It needs Linux and root;
/// elsewhere the tests that use it are skipped with the reason.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    static readonly Lazy<string?> Unavailable = new(Probe);

    public SmallDisk(int kib = 2048)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hw-disk-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
        var why = Run("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", Path);
        if (why is not null)
            throw new InvalidOperationException("mount failed: " + why);
    }

    /// <summary>Null when a tmpfs can be mounted here; otherwise why not.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public string Path { get; }

    string Filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Takes every free block of the disk.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        foreach (var size in new[] { 64 * 1024, 4096, 512, 1 })
        {
            var block = new byte[size];
            try
            {
                while (true)
                    filler.Write(block);
            }
            catch (IOException)
            {
                // this size no longer fits; a smaller one may
            }
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "a tmpfs needs Linux";
        if (Environment.UserName != "root")
            return "mounting a tmpfs needs root";
        try
        {
            using var disk = new SmallDisk(64);
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return ex.Message;
        }
    }

    // Null when the command worked; otherwise its error output.
    static string? Run(string command, params string[] args)
    {
        var psi = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? null : err.Trim();
    }
}

/// <summary>A test that needs a small disk to fill; skipped with the reason where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.WhyUnavailable is { } why)
            Skip = "full-disk test skipped: " + why;
    }
}

/// <summary>A table of tests about Unix file kinds (links, pipes, devices); skipped on Windows.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "skipped: links, pipes and devices are made the Unix way";
    }
}

/// <summary>A test about Unix file kinds; skipped on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "skipped: links, pipes and devices are made the Unix way";
    }
}
