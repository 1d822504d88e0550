namespace Housewright.Game;

// SKELETON: the interface work replaces this file.
/// <summary>Base of every named figure (the builder, the buyers): its leaderboard row and its name marker.</summary>
public class Character : MB
{
    public LeaderBoardData? data;

    public void Init() { }

    public void CreateName(LeaderBoardData lbd) => data = lbd;

    public void RemoveName() { }
}
