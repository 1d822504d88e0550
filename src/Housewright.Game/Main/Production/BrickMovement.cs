using System.Collections;
using System.Numerics;
using Housewright.Engine;

namespace Housewright.Game;

/// <summary>
/// A piece on its way from the machine to its zone: it slides along the belt, and once nothing of the machine
/// is below it any more it glides into the first free place of the zone, or is dropped when the zone is full.
/// </summary>
public class BrickMovement : MB
{
    /// <summary>Slide speed on the belt, units per second.</summary>
    public const float SlideSpeed = 10f;

    /// <summary>What a piece on the belt stands on; anything else below it ends the slide.</summary>
    public const string MachineTag = "Machine";

    public bool Move;
    public BrickLocationData? LocationData;
    public int mypos;
    public bool isInZone;
    public Vector3 dir;

    /// <summary>Progress of the settling glide per 1/60 s (a third of a second in all).</summary>
    public float speed = 0.05f;

    protected override void OnEnable() => ChangeMaterial();

    protected override void Start()
    {
        Move = true;
        dir = Materials.TryOfTag(tag, out var material) && material.SlidesRight ? tf.right : -tf.right;
        ChangeMaterial();
    }

    /// <summary>Pieces of a material that changes colour from house to house (brick, block, glass) take the current house's.</summary>
    public void ChangeMaterial()
    {
        if (!MaterialTags.TryTypeOf(tag, out var type) || Materials.Of(type).LevelColourStep is null)
            return;
        var house = A.LS.house;
        if (house is null || !house.IsAlive)
            return;
        var material = house.LevelMaterial(type);
        if (material is null || tf.childCount == 0)
            return;
        var renderer = tf.GetChild(0).GetComponent<MeshRenderer>();
        if (renderer is not null)
            renderer.material = material;
    }

    protected override void Update()
    {
        if (Move)
            tf.position += dir * (SlideSpeed * DT);
    }

    protected override void FixedUpdate()
    {
        if (!Move)
            return;
        if (!Physics.Raycast(tf.position, -tf.up, out var hit) || hit.collider.CompareTag(MachineTag))
            return;
        Move = false;
        var zone = LocationData;
        if (zone is null || !zone.IsAlive)
            return;
        var place = zone.TakeFreePlace();
        if (place < 0)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        mypos = place;
        StartCoroutine(Move2(zone.PlacePosition(place)));
    }

    /// <summary>The settling glide into a zone place: position and rotation blend to the place and upright.</summary>
    public IEnumerator Move2(Vector3 target)
    {
        var startPos = tf.position;
        var startRot = tf.rotation;
        var t = 0f;
        while (t < 1f)
        {
            t += speed * DT * 60f;
            var k = Math.Clamp(t, 0f, 1f);
            tf.SetPositionAndRotation(Vector3.Lerp(startPos, target, k), Quaternion.Slerp(startRot, Quaternion.Identity, k));
            if (t < 1f)
                yield return null;
        }
        tf.position = target;
        isInZone = true;
    }
}
