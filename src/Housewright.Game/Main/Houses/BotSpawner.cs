using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Content;

namespace Housewright.Game;

/// <summary>The owner of the characters list the leaderboard reads, and the maker of stand-alone buyers.</summary>
public class BotSpawner : Singleton<BotSpawner>
{
    public List<Character> characters = [];
    public GameObject? botPf;

    protected override void Awake()
    {
        base.Awake();
        botPf ??= World.Current.Resources.Load(Paths.Bot);
    }

    /// <summary>Makes <paramref name="n"/> buyers at the origin under the spawner and adds each to <see cref="characters"/>.</summary>
    public void CreateBots(int n)
    {
        if (botPf is null)
            return;
        for (var i = 0; i < n; i++)
        {
            var bot = GameObject.Instantiate(botPf, Vector3.Zero, Quaternion.Identity, transform);
            if (bot.GetComponent<Character>() is { } character)
                characters.Add(character);
        }
    }
}
