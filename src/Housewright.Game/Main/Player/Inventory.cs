using Housewright.Engine;

namespace Housewright.Game;

// SKELETON: the builder's work replaces this file.
/// <summary>The carried stack on the builder's back: its children are the pieces, the last child the top.</summary>
public class Inventory : MB
{
    public int size;
    public Transform? shop;
    public Transform? matTf;
    public bool instantArrange = true;
    public float speed = 0.05f;

    public void addInventory(Transform K) { }

    public void decInventory() { }

    public void RefreshPos() { }

    public Transform? GetLastChild() => null;

    public Transform? GetLastChild(MachineType type) => null;

    public Transform? BuildInventory(string tag) => null;

    public void resetInventory() { }
}
