using System.Reflection;

namespace Housewright.Bench;

/// <summary>
/// Runs one benchmark by name (`-- --list` names them all). Every benchmark measures its own
/// baseline in the same run, prints `figure: value` lines and ends with `NAME: PASS` or `NAME: FAIL (why)`.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = Discover();
        if (args.Length == 0 || args[0] is "--list" or "-l" or "--help" or "-h")
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench/Housewright.Bench -- NAME [options]");
            foreach (var b in all.Values.OrderBy(b => b.Name, StringComparer.Ordinal))
                Console.WriteLine($"  {b.Name,-10} {b.Description}");
            return args.Length == 0 ? 2 : 0;
        }
        if (!all.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine($"bench: no benchmark named \"{args[0]}\" (try --list)");
            return 2;
        }
        var report = new Report(bench.Name);
        try
        {
            bench.Run(report, args.Skip(1).ToArray());
        }
        catch (Exception ex)
        {
            report.Fail($"crashed: {ex.GetType().Name}: {ex.Message}");
            Console.Error.WriteLine(ex);
        }
        return report.Finish();
    }

    static Dictionary<string, IBenchmark> Discover()
    {
        var found = new Dictionary<string, IBenchmark>(StringComparer.Ordinal);
        foreach (var t in Assembly.GetExecutingAssembly().GetTypes())
            if (typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            {
                var b = (IBenchmark)Activator.CreateInstance(t)!;
                found[b.Name] = b;
            }
        return found;
    }
}

/// <summary>One benchmark: found by reflection, run by name.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(Report report, string[] args);
}

/// <summary>Collects a benchmark's figures and goals and prints the verdict line.</summary>
public sealed class Report
{
    readonly string name;
    readonly List<string> failures = new();

    public Report(string name) => this.name = name;

    public void Figure(string label, string value) => Console.WriteLine($"{label}: {value}");

    public void Figure(string label, double value, string format = "0.###") =>
        Console.WriteLine($"{label}: {value.ToString(format, System.Globalization.CultureInfo.InvariantCulture)}");

    /// <summary>Records a goal; a missed one makes the benchmark fail with <paramref name="why"/>.</summary>
    public void Goal(bool met, string why)
    {
        if (!met)
            failures.Add(why);
    }

    public void Fail(string why) => failures.Add(why);

    public int Finish()
    {
        Console.WriteLine(failures.Count == 0 ? $"{name}: PASS" : $"{name}: FAIL ({string.Join("; ", failures)})");
        return failures.Count == 0 ? 0 : 1;
    }
}
