namespace Housewright.Game;

// SKELETON: the builder's work replaces this file.
/// <summary>The sliding panel where the builder's speed and capacity are bought.</summary>
public class PlayerUpgradeUI : MB
{
    public bool isOpen = true;

    public void Init() { }

    public void OpenShop() => isOpen = !isOpen;

    public void CloseShop() => isOpen = false;
}
