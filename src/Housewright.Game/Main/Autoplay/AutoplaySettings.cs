namespace Housewright.Game;

/// <summary>How the built-in player was asked to play.</summary>
/// <param name="Levels">Stop with success once this many levels are completed in this run; null plays on.</param>
/// <param name="StuckAfterSeconds">Game time without a completed level after which the run gives up.</param>
public sealed record AutoplaySettings(int? Levels = null, float StuckAfterSeconds = 15f * 60f);
