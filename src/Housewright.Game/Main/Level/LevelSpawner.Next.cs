using System.Numerics;
using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game;

public partial class LevelSpawner
{
    static readonly Vector3 WalkCameraOffset = new(0f, 20.66f, -15.97f);
    static readonly Quaternion WalkCameraRotation = Euler.ToQuaternion(45f, 0f, 0f);

    /// <summary>How far the builder may stand from the new ground's centre line when the walk counts as done.</summary>
    public const float ArrivalDistance = 0.1f;

    /// <summary>The camera's smoothing speed once the builder has arrived, whatever it grew to on the way.</summary>
    public const float SettledSmoothSpeed = 12f;

    readonly List<Collider> colliderBuffer = [];
    readonly List<BotBuy> groupBuffer = [];

    /// <summary>
    /// The "Next" button of the level-completed panel: clears the machines and their records, reopens the slots,
    /// leaves a copy of the finished ground as scenery, moves the ground a plot along and starts the builder's walk.
    /// </summary>
    public void NextLevel()
    {
        // 1. The machines bought on this level go.
        foreach (var machine in Machines)
            GameObject.Destroy(machine);
        Machines.Clear();

        // 2. Every slot is open again.
        foreach (var slot in MachineSlots)
        {
            if (!GameObject.Alive(slot))
                continue;
            slot.SetActive(true);
            slot.GetComponent<MachineSlot>()?.SetPrice(10);
        }

        // 3. Records back to a fresh machine's values, their files gone, nothing bought, the site hidden.
        ResetAllData();
        (machineDatas.Count > 0 ? machineDatas[0] : new MachineDataScriptAble()).RemoveSavedAllData();
        ExtensionData.Set(Data.Data.NumberOfMachines, 0);
        if (MachineParent is not null)
        {
            for (var i = 0; i < MachineParent.childCount; i++)
                MachineParent.GetChild(i).gameObject.SetActive(false);
        }

        // 4. Play on.
        GameController.State = GameState.Playing;
        player?.MouseButtonDown();
        A.CC.ShowHud();
        HideLevelCompleted();

        if (mainGround is null)
            return;
        var ground = mainGround.transform;

        // 5. The finished ground stays behind as scenery, with nothing in it to touch.
        var copy = GameObject.Instantiate(mainGround, ground.position, ground.rotation);
        copy.name = mainGround.name + " (left behind)";
        if (copy.GetComponent<LevelSettings>() is { } settings)
            GameObject.Destroy(settings);
        copy.GetComponentsInChildren(colliderBuffer, includeInactive: true);
        foreach (var c in colliderBuffer)
            c.enabled = false;
        colliderBuffer.Clear();
        isNext = true;

        // 6. The real ground moves a plot along.
        ground.position += new Vector3(PlotWidth, 0f, 0f);

        // 7. The copy keeps its house and dressing only.
        var copyTf = copy.transform;
        SetChildActive(copyTf, 1, false);
        if (copyTf.childCount > 2)
        {
            var copyHouse = copyTf.GetChild(2);
            if (copyHouse.GetComponent<House>() is { } copiedHouse)
                GameObject.Destroy(copiedHouse);
            SetChildActive(copyHouse, 1, false);
        }
        SetChildActive(copyTf, 3, false);
        SetChildActive(copyTf, 4, false);
        SetChildActive(copyTf, 5, false);

        // 8. The new plot is fenced on its far side; the copy's road end steps back.
        InsBorder(true, ground.position.X);
        if (copyTf.childCount > 0 && copyTf.GetChild(0).childCount > 0)
        {
            var road = copyTf.GetChild(0).GetChild(0);
            if (road.childCount > 0)
                road.GetChild(road.childCount - 1).position += new Vector3(-11f, 0f, 0f);
        }
        KeepNearestCopies(copy);

        // 9. The old house model goes; the house is rebuilt when the builder arrives.
        if (house is not null && house.transform.childCount > 0)
        {
            var model = house.transform.GetChild(0);
            for (var i = model.childCount - 1; i >= 0; i--)
                GameObject.Destroy(model.GetChild(i).gameObject);
        }

        // 10. The upgrade panel opens on the new level, and the level's run starts.
        if (A.CC.playerUpgradeUI is { } upgrades)
        {
            upgrades.Init();
            upgrades.isOpen = true;
        }
        SendLevelStart();
    }

    float PlotWidth => mainGround?.GetComponent<LevelSettings>() is { } s ? s.plotWidth : 22.25f;

    /// <summary>
    /// Keeps the nearest left-behind grounds as scenery and removes older ones, so a long game costs what a short
    /// one does. The buyers of the finished house stay with its copy and go with it.
    /// </summary>
    void KeepNearestCopies(GameObject copy)
    {
        GameObject.FindObjectsOfType(groupBuffer);
        foreach (var group in groupBuffer)
        {
            if (group.transform.parent is null)
                group.transform.SetParent(copy.transform, true);
        }
        groupBuffer.Clear();

        groundCopies.RemoveAll(static g => !GameObject.Alive(g));
        groundCopies.Add(copy);
        var keep = mainGround?.GetComponent<LevelSettings>() is { } s ? Math.Max(0, s.keptCopies) : 2;
        while (groundCopies.Count > keep)
        {
            GameObject.Destroy(groundCopies[0]);
            groundCopies.RemoveAt(0);
        }
    }

    static void SetChildActive(Transform parent, int index, bool active)
    {
        if (parent.childCount > index)
            parent.GetChild(index).gameObject.SetActive(active);
    }

    protected override void LateUpdate()
    {
        if (isNext)
            PlayerMove();
    }

    /// <summary>One frame of the builder's walk to the new ground; on arrival the new level is set up.</summary>
    public void PlayerMove()
    {
        var cam = Alive(camera) ? camera! : A.CM;
        cam.offset = WalkCameraOffset;
        if (cam.WinCam is { } winCam)
            winCam.rotation = WalkCameraRotation;
        if (player is null || mainGround is null)
            return;

        var body = player.transform;
        var position = body.position;
        var target = new Vector3(mainGround.transform.position.X, position.Y, position.Z);
        if (Vector3.Distance(position, target) > ArrivalDistance)
        {
            speed = 10f;
            body.LookAt(target);
            body.position = Toolkit.V3.Move(position, target, speed * DT);
            // The spawner alone moves the builder on this walk: no velocity left from before may push it off the line.
            if (player.GetComponent<Rigidbody>() is { } rigid)
                rigid.velocity = Vector3.Zero;
            SetBuilderCollider(false);
            SetBuilderState(1);
            cam.smoothSpeed += 3f * DT;
            return;
        }
        Arrive(cam);
    }

    void Arrive(CameraController cam)
    {
        var ground = mainGround!.transform;
        PlaceBorder(ground.position);
        house?.onstart();
        RefreshWoodMachinePrices();
        speed = 0f;
        if (player!.GetComponent<Rigidbody>() is { } rigid)
            rigid.velocity = Vector3.Zero;
        SetBuilderState(0);
        if (ground.childCount > 0 && ground.GetChild(0).childCount > 1)
            ground.GetChild(0).GetChild(1).gameObject.SetActive(true);
        SetBuilderCollider(true);
        if (player.GetComponent<PlayerWinMovement>() is { } winWalk)
            GameObject.Destroy(winWalk);
        if (player.GetComponent<PlayerHoleIoController>() is { } drag)
            drag.enabled = true;
        isNext = false;
        cam.isSmooth = false;
        cam.smoothSpeed = SettledSmoothSpeed;
        if (house is not null)
            house.once = false;
    }

    void RefreshWoodMachinePrices()
    {
        if (WoodMachine is null || WoodMachine.transform.childCount <= 5)
            return;
        if (WoodMachine.transform.GetChild(5).GetComponent<MachineUpgradeUI>() is { } panel)
        {
            panel.SetPriceText(panel.WorkerPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
            panel.SetCapacityPriceText(panel.CapacityPrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    void SetBuilderCollider(bool on)
    {
        if (player?.GetComponent<Collider>() is { } c)
            c.enabled = on;
    }

    void SetBuilderState(int state) => BuilderAnimator()?.SetInteger("State", state);

    Animator? BuilderAnimator()
    {
        var body = player?.transform;
        if (body is null || body.childCount == 0 || body.GetChild(0).childCount == 0)
            return null;
        return body.GetChild(0).GetChild(0).GetComponent<Animator>();
    }

    static void HideLevelCompleted() => A.CC.Hide(A.CC.levelCompleted);

    static void SendLevelStart() => GameEvents.Raise(new LevelStarted(GameController.Level));
}
