namespace Housewright.Desktop.Tests;

/// <summary>The window fixture: a small scene of known colours, drawn in a real window.</summary>
public static class FixtureScene
{
    public static int Run(string[] args) => 2;
}
