/*
 * Tests three per-frame behaviours on objects made by hand instead of machine templates: a shuttle
 * moving along x, a spinner, and a hint that shows whether the next brick can be laid. Each test
 * sets public fields, steps frames through ProductionWorld and reads the transform or the colours.
 * MetalHouse builds the hierarchy the hint relies on, since the hint finds its two sections by
 * itself.
 */
using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Housewright.Game.Data;
using Housewright.Game.Tests.Support;

namespace Housewright.Game.Tests.Production;

[Collection(GameWorldCollection.Name)]
public class MoverTests
{
    [Fact]
    public void A_shuttle_goes_back_and_forth_over_its_distance_along_x_only_while_the_game_is_played()
    {
        using var w = new ProductionWorld();
        var go = new GameObject("Shuttle");
        go.transform.position = new Vector3(1f, 2f, 3f);
        var mover = go.AddComponent<GlassMover>();
        mover.dis = 2f;
        mover.speed = 0.5f;
        var xs = new List<float>();
        // At 0.5 units a second the 2 units take 4 s, so 5 s cover a full crossing from x = 1 to x
        // = 3 and the start of the way back.
        for (var i = 0; i < 60 * 5; i++)
        {
            w.Frames(1);
            xs.Add(go.transform.position.X);
        }
        // The ranges are loose on the inner side, since sampling once a frame can miss the exact
        // turning point, and allow 0.01 for rounding beyond the ends.
        Assert.InRange(xs.Min(), 0.99f, 1.05f);
        Assert.InRange(xs.Max(), 2.95f, 3.01f);
        Assert.Equal(new Vector2(2f, 3f), new Vector2(go.transform.position.Y, go.transform.position.Z));

        // The same mover is kept, so the pause alone must hold it still.
        GameController.State = GameState.Pause;
        var held = go.transform.position;
        w.Frames(30);
        Assert.Equal(held, go.transform.position);
    }

    [Theory]
    [InlineData(0, 1f, 0f, 0f)]
    [InlineData(1, 0f, 1f, 0f)]
    [InlineData(2, 0f, 0f, 1f)]
    public void A_spinner_turns_two_degrees_a_frame_about_its_own_axis(int axis, float x, float y, float z)
    {
        using var w = new ProductionWorld();
        var spinner = new GameObject("Blade").AddComponent<WoodRotation>();
        spinner.type = axis;
        w.Frames(45);
        // 45 frames of turning: 90 degrees.
        var expected = Quaternion.CreateFromAxisAngle(new Vector3(x, y, z), MathF.PI / 2f);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared; 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, spinner.transform.localRotation)) > 0.9999f, spinner.transform.localRotation.ToString());
    }

    /// <summary>A metal house: its model's child 0 the metal section, child 1 the brick one, and the hint four levels down.</summary>
    static (MetalCheckUI, MaterialStatus Metal, MaterialStatus Brick) MetalHouse(float brickBase)
    {
        var house = new GameObject("House");
        var model = new GameObject("Model", house.transform);
        MaterialStatus Section(string tag, float baseHeight)
        {
            var s = new GameObject(tag, model.transform) { tag = tag };
            for (var i = 0; i < 6; i++)
            {
                var slot = new GameObject("Slot" + i, s.transform);
                // Slots rise by 0.5 from the section's base: with a base of 0.2, slot 2 stands at
                // 1.2. The hint compares such heights.
                slot.transform.position = new Vector3(0f, baseHeight + i * 0.5f, 0f);
                slot.SetActive(false);
            }
            var status = s.AddComponent<MaterialStatus>();
            status.maxsize = 6;
            return status;
        }
        // Creation order sets the child index, so metal has to come before brick.
        var metal = Section("Metal", 0f);
        var brick = Section("Brick", brickBase);
        var panel = new GameObject("Foundation", house.transform);
        var counter = new GameObject("Counter", panel.transform);
        var row = new GameObject("Row", counter.transform);
        // Foundation, Counter, Row and Hint are the four levels below the house. A level more or
        // less would put the hint at the wrong distance from the sections.
        var hint = new GameObject("Hint", row.transform).AddComponent<MetalCheckUI>();
        hint.BrickText = new GameObject("Text", hint.transform).AddComponent<Text>();
        hint.BrickIcon = new GameObject("Icon", hint.transform).AddComponent<Image>();
        return (hint, metal, brick);
    }

    [Fact]
    public void The_brick_hint_fades_until_the_metal_frame_is_high_enough_for_the_next_brick()
    {
        using var w = new ProductionWorld();
        var (hint, metal, brick) = MetalHouse(0.2f);
        // The first frame lets the hint find its sections. With no metal slot built yet it must
        // show the faded colours.
        w.Frames(1);
        Assert.Same(metal, hint.MetalHouse);
        Assert.Same(brick, hint.BrickHouse);
        Assert.Equal(hint.TextColorTransparent, hint.BrickText!.color);
        Assert.Equal(hint.ImageColorTransparent, hint.BrickIcon!.color);

        // One metal slot at 0: bricks may go up to 0.5, and the next brick slot is at 0.2.
        metal.size = 1;
        w.Frames(1);
        Assert.Equal(hint.TextColor, hint.BrickText.color);
        Assert.Equal(hint.ImageColor, hint.BrickIcon.color);

        // Two bricks laid: the next at 1.2 is above the limit again.
        brick.size = 2;
        w.Frames(1);
        Assert.Equal(hint.TextColorTransparent, hint.BrickText.color);
    }
}
