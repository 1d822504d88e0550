using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

public partial class House
{
    static readonly Vector3 BuyersFromSalePoint = new(5f, -0.5f, 0f);
    static readonly Vector3 WinCameraOffset = new(-0.7f, 15f, -16.5f);
    static readonly Quaternion WinCameraRotation = Euler.ToQuaternion(25f, 0f, 0f);

    /// <summary>
    /// The house is full: the builder stops and walks to the sale point, the buyers arrive, the yard opens toward the
    /// next plot, the celebration shows and the camera swings to the win view.
    /// </summary>
    void Complete()
    {
        // 1. The counters go.
        if (Foundation is { } foundation && foundation.childCount > 0 && foundation.GetChild(0).childCount > 0)
            foundation.GetChild(0).GetChild(0).gameObject.SetActive(false);
        point = 0;
        once = true;
        GameEvents.Raise(new HouseCompleted(GameController.Level));

        // 2. The builder stops, its stack emptied.
        var builder = Builder;
        if (Player is not null)
        {
            if (Player.GetComponent<PlayerHoleIoController>() is { } drag)
                drag.enabled = false;
            var stack = builder?.inventory ?? (Player.childCount > 1 ? Player.GetChild(1).GetComponent<Inventory>() : null);
            stack?.resetInventory();
            if (Player.GetComponent<Rigidbody>() is { } body)
                body.velocity = Vector3.Zero;
            FigureAnimator(Player)?.SetInteger("State", 1);
        }

        // 3. The buyers come to the sale point.
        if (Bots is not null && Cube is not null)
        {
            var group = GameObject.Instantiate(Bots.gameObject);
            if (group.GetComponent<BotBuy>() is { } buy)
                buy.Target = BotTarget;
            group.transform.position = Cube.transform.position + BuyersFromSalePoint;
            for (var i = 0; i < 3 && i < group.transform.childCount; i++)
                group.transform.GetChild(i).gameObject.SetActive(true);
        }

        // 4. The yard opens toward the next plot; the build zone goes.
        var spawner = A.LS;
        foreach (var border in spawner.grBorders)
            GameObject.Destroy(border);
        if (BarilgaZone is not null)
        {
            spawner.InsBorder(false, (BarilgaZone.parent ?? BarilgaZone).position.X);
            BarilgaZone.gameObject.SetActive(false);
        }

        // 5. The celebration.
        for (var i = 0; i < 2 && i < EnableObj.Count; i++)
            EnableObj[i]?.SetActive(true);

        // 6. The builder walks to the sale point.
        if (Player is not null)
            Player.gameObject.AddComponent<PlayerWinMovement>().Cube = Cube;

        // 7. The win view.
        var cam = Alive(Cam) ? Cam! : A.CM;
        cam.offset = WinCameraOffset;
        if (cam.WinCam is { } winCam)
            winCam.rotation = WinCameraRotation;
        cam.isSmooth = true;
    }
}
