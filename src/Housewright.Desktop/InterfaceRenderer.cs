using System.Numerics;
using Housewright.Engine;
using Housewright.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Housewright.Engine.UI.Image;

namespace Housewright.Desktop;

/// <summary>
/// Draws the interface from what the layout pass left on each canvas: images as rectangles, rounded
/// panels, circles or triangles (with an optional shadow behind), and texts line by line in their
/// runs' colours. World-space canvases are drawn inside the 3D view
/// (hidden by what stands in front of them), screen-space ones over everything.
/// </summary>
internal sealed class InterfaceRenderer
{
    /// <summary>Turns a canvas element's local space, drawn y-down, back into its own y-up space.</summary>
    static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);

    readonly GameFont font;
    Matrix4x4 toTarget;

    // Panels are filled from the white band of the atlas the last text was drawn from, so panels and text share
    // one texture and raylib's batch draws long runs of them in one call.
    uint atlas;
    Rectangle white;
    float shapesTexelU;
    float shapesTexelV;

    // Pixels a canvas unit covers on screen (0 for the boards in the yard, whose size on screen varies).
    float canvasPixels;

    // Only the focused text field shows a caret; the event system knows which one that is.
    InputField? focused;

    // The control the gamepad or keys have the focus on, while the focus is shown.
    Selectable? ring;

    /// <summary>The focus ring's colours: a dark edge round a light band, so it reads on light and dark panels alike.</summary>
    static readonly Color RingOuter = new(20, 24, 32, 230);
    static readonly Color RingInner = new(255, 214, 64, 255);

    public InterfaceRenderer(GameFont font) => this.font = font;

    /// <summary>Draws the world-space canvases; called inside the 3D view, after the lit pass.</summary>
    public void DrawWorldSpace(World world, Camera camera)
    {
        var system = world.TryService<EventSystem>();
        if (system is null)
            return;
        focused = system.focusedField;
        ring = system.focusVisible ? system.focused : null;
        var any = false;
        var canvases = system.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.renderMode != RenderMode.WorldSpace || !canvas.isActiveAndEnabled)
                continue;
            if (!any)
            {
                // Later elements of a board paint over earlier ones in its plane, while what stands
                // in front of the board still hides it.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                any = true;
            }
            // Into the drawing library's world: z mirrored.
            toTarget = Matrix4x4.CreateScale(1f, 1f, -1f);
            UseAtlas(GameFont.LargeAtlas);
            DrawCanvas(canvas, pixelsPerUnit: 0f);
        }
        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            ResetShapesTexture();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>Draws the screen-space canvases over the frame, lowest sorting order first.</summary>
    public void DrawScreenSpace(World world)
    {
        var system = world.TryService<EventSystem>();
        if (system is null)
            return;
        focused = system.focusedField;
        ring = system.focusVisible ? system.focused : null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Screen space is pixels from the bottom left; the window draws from the top left.
        toTarget = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, world.Screen.height, 0f);
        // Indexed, not enumerated: the list comes as an interface, whose enumerator would be made each frame.
        var canvases = system.Canvases;
        UseAtlas(0f);
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.renderMode == RenderMode.ScreenSpace && canvas.isActiveAndEnabled)
                DrawCanvas(canvas, canvas.scaleFactor);
        }
        // Depth testing stays off, as the 3D view leaves it for 2D drawing.
        Rlgl.DrawRenderBatchActive();
        ResetShapesTexture();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Fills shapes from the white band of the atlas text of <paramref name="pixelSize"/> is drawn from.</summary>
    void UseAtlas(float pixelSize)
    {
        var texture = font.AtlasFor(pixelSize);
        if (texture.Id == atlas)
            return;
        atlas = texture.Id;
        white = font.WhiteFor(pixelSize);
        shapesTexelU = (white.X + white.Width / 2f) / texture.Width;
        shapesTexelV = (white.Y + white.Height / 2f) / texture.Height;
        Raylib.SetShapesTexture(texture, white);
    }

    /// <summary>Gives raylib's shapes back their own white texture (the developer's aids draw with it).</summary>
    void ResetShapesTexture()
    {
        atlas = 0;
        var plain = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(plain, new Rectangle(0f, 0f, 1f, 1f));
    }

    void DrawCanvas(Canvas canvas, float pixelsPerUnit)
    {
        canvasPixels = pixelsPerUnit;
        var graphics = canvas.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.IsAlive || !g.isActiveAndEnabled)
                continue;
            var matrix = FlipY * g.transform.localToWorldMatrix * toTarget;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(matrix));
            if (g is Image image)
                DrawImage(image, pixelsPerUnit * MathF.Abs(g.transform.lossyScale.Y));
            else if (g is Text text)
                DrawText(text, pixelsPerUnit * MathF.Abs(g.transform.lossyScale.Y));
            Rlgl.PopMatrix();
        }
        if (ring is { } r && r.IsAlive && r.rectTransform.canvas == canvas)
            DrawFocusRing(r);
    }

    /// <summary>A rounded ring just outside the focused control, over everything else on its canvas.</summary>
    void DrawFocusRing(Selectable control)
    {
        var rt = control.rectTransform;
        var matrix = FlipY * rt.transform.localToWorldMatrix * toTarget;
        var r = rt.rect;
        var pad = MathF.Max(4f, MathF.Min(r.width, r.height) * 0.08f);
        var box = new Rectangle(r.x - pad, -(r.y + r.height) - pad, r.width + 2f * pad, r.height + 2f * pad);
        var thick = MathF.Max(3f, pad * 0.9f);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(matrix));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, CornerSegments, thick, RingOuter);
        var inner = new Rectangle(box.X + thick * 0.3f, box.Y + thick * 0.3f, box.Width - thick * 0.6f, box.Height - thick * 0.6f);
        Raylib.DrawRectangleRoundedLinesEx(inner, 0.35f, CornerSegments, thick * 0.5f, RingInner);
        Rlgl.PopMatrix();
    }

    /// <summary>The outline an image is drawn with.</summary>
    enum Shape
    {
        Box,
        Rounded,
        Ellipse,
        Triangle,
    }

    /// <summary>Corner segments per quarter circle at most: enough for a smooth corner on a large screen.</summary>
    const int CornerSegments = 10;

    /// <summary>Corner segments for the boards in the yard, which are small on screen.</summary>
    const int BoardCornerSegments = 5;

    /// <summary>Segments per quarter circle for a corner <paramref name="radiusPixels"/> across on screen (0: unknown): one per 2.5 pixels of radius.</summary>
    internal static int CornerSegmentsFor(float radiusPixels) =>
        radiusPixels <= 0f ? BoardCornerSegments : Math.Clamp((int)MathF.Ceiling(radiusPixels / 2.5f), 3, CornerSegments);

    void DrawImage(Image image, float pixelsPerUnit)
    {
        var tinted = image.drawColor;
        var color = SceneRenderer.ToRaylib(tinted, opaque: false);
        if (color.A == 0)
            return;
        var r = image.GetDrawRect();
        if (r.width <= 0f || r.height <= 0f)
            return;
        // Drawn y-down: the rectangle's top edge is at -yMax.
        var box = new Rectangle(r.xMin, -r.yMax, r.width, r.height);
        var shape = ShapeOf(image, out var radius);
        var segments = CornerSegmentsFor(radius * pixelsPerUnit);
        if (image.shadowOffset != Vector2.Zero && image.shadowColor.a > 0f)
        {
            var shade = image.shadowColor;
            var shadow = SceneRenderer.ToRaylib(shade.WithAlpha(shade.a * tinted.a), opaque: false);
            var offset = new Rectangle(box.X + image.shadowOffset.X, box.Y - image.shadowOffset.Y, box.Width, box.Height);
            if (color.A == 255 && shape is Shape.Box or Shape.Rounded && ShadowStrip(offset, box, shape == Shape.Rounded ? RoundedRadius(box, radius) : 0f) is { } strip)
                DrawRounded(strip, shape == Shape.Rounded ? RoundedRadius(box, radius) : 0f, segments, shadow);
            else
                DrawShape(shape, offset, radius, segments, shadow);
        }
        DrawShape(shape, box, radius, segments, color);
    }

    /// <summary>The corner radius raylib gives a rounded box asked for <paramref name="radius"/>.</summary>
    static float RoundedRadius(Rectangle box, float radius) => Roundness(box, radius) * Math.Min(box.Width, box.Height) / 2f;

    static float Roundness(Rectangle box, float radius) => Math.Clamp(2f * radius / Math.Max(1e-3f, Math.Min(box.Width, box.Height)), 0f, 1f);

    /// <summary>
    /// The part of a shadow straight below (or above, or to one side of) an opaque box that can show: the band the
    /// offset uncovers, widened by the corners (where the box's own rounding uncovers the shadow too), with the same
    /// corners as the shadow. Everything else of the shadow lies under the box, and filling it twice is what the frame
    /// pays most for on a processor-drawn screen. Null when the offset is diagonal (the whole shadow is drawn then).
    /// </summary>
    internal static Rectangle? ShadowStrip(Rectangle shadow, Rectangle box, float cornerRadius)
    {
        float dx = shadow.X - box.X, dy = shadow.Y - box.Y;
        if (dx != 0f && dy != 0f)
            return null;
        var depth = MathF.Abs(dx + dy) + 2f * cornerRadius;
        if (dy != 0f)
        {
            if (depth >= shadow.Height)
                return null;
            return dy > 0f ? new Rectangle(shadow.X, shadow.Y + shadow.Height - depth, shadow.Width, depth) : new Rectangle(shadow.X, shadow.Y, shadow.Width, depth);
        }
        if (depth >= shadow.Width)
            return null;
        return dx > 0f ? new Rectangle(shadow.X + shadow.Width - depth, shadow.Y, depth, shadow.Height) : new Rectangle(shadow.X, shadow.Y, depth, shadow.Height);
    }

    /// <summary>A box with corners of <paramref name="cornerRadius"/> (a plain box when 0).</summary>
    static void DrawRounded(Rectangle box, float cornerRadius, int segments, Color color)
    {
        if (cornerRadius <= 0f)
            Raylib.DrawRectangleRec(box, color);
        else
            Raylib.DrawRectangleRounded(box, Math.Clamp(2f * cornerRadius / Math.Min(box.Width, box.Height), 0f, 1f), segments, color);
    }

    /// <summary>
    /// The shape an image asks for: the skin's shape sprites by name ("circle", "triangle"), rounded
    /// corners by its corner radius, and any other sprite as the interface kit's rounded panel.
    /// </summary>
    static Shape ShapeOf(Image image, out float radius)
    {
        radius = image.cornerRadius;
        var sprite = image.sprite;
        if (sprite is not null)
        {
            var name = sprite.name;
            if (name.Contains("circle", StringComparison.OrdinalIgnoreCase) || name.Contains("knob", StringComparison.OrdinalIgnoreCase))
                return Shape.Ellipse;
            if (name.Contains("triangle", StringComparison.OrdinalIgnoreCase))
                return Shape.Triangle;
            if (radius <= 0f)
            {
                var full = image.rectTransform.rect;
                radius = Math.Min(Math.Min(full.width, full.height) * 0.25f, 18f);
            }
        }
        return radius > 0f ? Shape.Rounded : Shape.Box;
    }

    void DrawShape(Shape shape, Rectangle box, float radius, int segments, Color color)
    {
        switch (shape)
        {
            case Shape.Ellipse:
                DrawEllipse(box, color);
                break;
            case Shape.Triangle:
                DrawTriangle(box, color);
                break;
            case Shape.Rounded:
                Raylib.DrawRectangleRounded(box, Roundness(box, radius), segments, color);
                break;
            default:
                Raylib.DrawRectangleRec(box, color);
                break;
        }
    }

    /// <summary>A triangle pointing right (+x) that fills the box; turn the element to point it elsewhere.</summary>
    // Triangles go to the batch as quads with their last corner doubled, filled from the atlas's white band like
    // every other shape: the batch then keeps them in the same draw call as the panels and texts around them.

    void BeginFlat(Color color)
    {
        Rlgl.SetTexture(atlas);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    void Corner(float x, float y)
    {
        Rlgl.TexCoord2f(shapesTexelU, shapesTexelV);
        Rlgl.Vertex2f(x, y);
    }

    static void EndFlat()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawTriangle(Rectangle box, Color color)
    {
        BeginFlat(color);
        Corner(box.X, box.Y);
        Corner(box.X, box.Y + box.Height);
        Corner(box.X + box.Width, box.Y + box.Height * 0.5f);
        Corner(box.X + box.Width, box.Y + box.Height * 0.5f);
        EndFlat();
    }

    void DrawEllipse(Rectangle box, Color color)
    {
        const int Segments = 40;
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var radii = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        BeginFlat(color);
        for (var i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            Corner(centre.X, centre.Y);
            Corner(centre.X + MathF.Cos(a1) * radii.X, centre.Y + MathF.Sin(a1) * radii.Y);
            Corner(centre.X + MathF.Cos(a0) * radii.X, centre.Y + MathF.Sin(a0) * radii.Y);
            Corner(centre.X + MathF.Cos(a0) * radii.X, centre.Y + MathF.Sin(a0) * radii.Y);
        }
        EndFlat();
    }

    void DrawText(Text text, float pixelsPerUnit)
    {
        var shown = text.displayText;
        var lines = text.lines;
        var runs = text.textRuns;
        var advances = text.advances;
        var plain = text.color * text.tint;
        var size = text.renderedFontSize;
        if (shown.Length == 0 || size <= 0f)
            return;
        // World-space boards are seen at any distance: they take the large atlas.
        var pixelSize = pixelsPerUnit > 0f ? size * pixelsPerUnit : GameFont.LargeAtlas;
        UseAtlas(pixelSize);
        var run = 0;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var x = line.x;
            var end = line.start + line.length;
            for (var k = line.start; k < end; k++)
            {
                while (run < runs.Count && runs[run].start + runs[run].length <= k)
                    run++;
                var color = run < runs.Count && runs[run].start <= k ? text.RunColor(runs[run]) : plain;
                var advance = advances[k];
                var c = shown[k];
                if (char.IsLowSurrogate(c))
                    continue;
                var cp = char.IsHighSurrogate(c) && k + 1 < shown.Length ? char.ConvertToUtf32(c, shown[k + 1]) : c;
                if (cp > ' ')
                    font.DrawGlyph(cp, new Vector2(x, -line.top), size, pixelSize, SceneRenderer.ToRaylib(color, opaque: false));
                x += advance;
            }
        }
        DrawCaret(text, pixelsPerUnit);
    }

    void DrawCaret(Text text, float pixelsPerUnit)
    {
        var field = focused;
        if (field is null || !field.IsAlive || field.textComponent != text || !field.caretVisible || !field.TryGetCaret(out var top, out var height))
            return;
        var width = pixelsPerUnit > 0f ? 2f / pixelsPerUnit : 0.04f * height;
        Raylib.DrawRectangleRec(new Rectangle(top.X, -top.Y, width, height), SceneRenderer.ToRaylib(text.color * text.tint, opaque: true));
    }
}
