/*
 * Boots the game headless and prints the name, tag and child count of each section in the house's
 * model; with no assertions, only an exception makes it fail.
 */
using Housewright.Game.Content;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Houses;

[Collection(GameWorldCollection.Name)]
public class ScratchTests
{
    [Fact]
    public void Boots()
    {
        using var boot = new GameBoot();
        var ground = YardContent.Ground(boot.Scene)!;
        var house = ground.transform.GetChild(2).GetComponent<House>()!;
        var model = house.housemodel!;
        foreach (var s in model)
            Console.WriteLine($"{s.name} {s.tag} {s.childCount}");
        Console.WriteLine(house.transform.childCount);
    }
}
