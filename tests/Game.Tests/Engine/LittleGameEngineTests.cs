/*
 * Checks a mixed set of engine services: 2D overlap tests, the replaceable sources for random
 * bytes and gamepads, and the sizes and rectangles of atlas sprites in the world, in materials and
 * in labels. Most tests open their own HeadlessHost and then set static state such as Screen,
 * CryptoRandom.Source or Gamepad.Source, so the host has to exist first. Counting and Pad are
 * small sources with known output that tests plug in there.
 */
using System.Numerics;
using Engine;
using Engine.Widgets;
using Xunit;

namespace Game.Tests.EngineCore;

/// <summary>The engine pieces the little games stand on: flat colliders, random bytes, pad names, sprites and icons.</summary>
public class LittleGameEngineTests
{
    /// <summary>
    /// OrthographicSize is half the visible height. The camera is not turned, so it looks along +z
    /// from the given position.
    /// </summary>
    static Camera OrthoCamera(float halfHeight, Vector3 at)
    {
        var o = new SceneObject("cam");
        o.Transform.Position = at;
        return o.AddComponent<Camera>(c => { c.Projection = Projection.Orthographic; c.OrthographicSize = halfHeight; });
    }

    [Theory]
    [InlineData(270f, 480f, "middle")]      // the screen's centre looks at (0, 0)
    [InlineData(270f + 54f, 480f, "right")] // a tenth of the width to the right: x = 1
    [InlineData(20f, 20f, null)]
    public void A_tap_finds_the_flat_box_under_it_through_the_camera(float sx, float sy, string expected)
    {
        using var host = new HeadlessHost();
        // 960 pixels over 20 units is 48 pixels a unit. A tap 54 pixels right of the centre
        // therefore lands at x = 1.125, the centre of the right box, and (20, 20) lands near
        // (-5.2, -9.6), outside both.
        Screen.SetSize(540, 960);
        OrthoCamera(10f, new Vector3(0, 0, -10)); // 20 units high, 11.25 wide
        var middle = new SceneObject("middle");
        middle.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(1.5f, 1.5f));
        var right = new SceneObject("right");
        right.Transform.Position = new Vector3(1.125f, 0, 3f); // another depth: still found by its x–y
        right.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.5f, 0.5f));
        var hit = Physics2D.OverlapScreenPoint(Camera.Main, new Vector2(sx, sy), 0f);
        Assert.Equal(expected, hit?.SceneObject.Name);
    }

    [Fact]
    public void A_flat_box_follows_its_object_scale_and_skips_inactive_objects()
    {
        using var host = new HeadlessHost();
        var card = new SceneObject("card");
        card.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        card.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(100, 120)); // 1 × 1.2 after scaling
        // The scaled box reaches 0.5 across and 0.6 up from its centre, so this point is just
        // inside and the next, at x = 0.55, just outside.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0.45f, 0.55f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.55f, 0f)));
        card.SetActive(false);
        // The origin is the box's centre, so only the inactive object can explain the miss.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
    }

    sealed class Counting : IRandomByteSource
    {
        public byte Next;
        /// <summary>
        /// Next carries on from call to call, so the bytes form one rising sequence: 7, then 8.
        /// </summary>
        public void GetBytes(Span<byte> b) { for (int i = 0; i < b.Length; i++) b[i] = Next++; }
    }

    [Fact]
    public void The_random_byte_source_can_be_replaced_and_a_new_run_brings_the_system_one_back()
    {
        // The braces end the first host before the second is made, so the last assert sees what a
        // new run starts with.
        using (var host = new HeadlessHost())
        {
            CryptoRandom.Source = new Counting { Next = 7 };
            Assert.Equal(7, CryptoRandom.NextByte());
            Assert.Equal(8, CryptoRandom.NextByte());
        }
        using var again = new HeadlessHost();
        Assert.IsNotType<Counting>(CryptoRandom.Source);
    }

    sealed class Pad : IGamepadSource
    {
        public readonly HashSet<string> Held = new();
        public float H;
        public bool IsHeld(string button) => Held.Contains(button);
        /// <summary>
        /// Hands out H as it is, even 3, so the limit to 1 that the test expects has to come from
        /// Gamepad.
        /// </summary>
        public float Axis(string axis) => axis == Gamepad.DPadHorizontal ? H : 0f;
    }

    [Fact]
    public void Pad_buttons_report_their_release_by_name_and_nothing_without_a_pad()
    {
        using var host = new HeadlessHost();
        host.Step();
        Assert.False(Gamepad.GetButton(Gamepad.ButtonA));
        Assert.Equal(0f, Gamepad.GetAxis(Gamepad.DPadVertical));
        var pad = new Pad();
        Gamepad.Source = pad;
        pad.Held.Add(Gamepad.ButtonY);
        pad.H = 3f;
        // Button edges come from comparing frames: Y was not held in the step before and is now,
        // so it reads as down. The same holds in reverse once Held is cleared and another step is
        // run.
        host.Step();
        Assert.True(Gamepad.GetButtonDown(Gamepad.ButtonY));
        Assert.Equal(1f, Gamepad.GetAxis(Gamepad.DPadHorizontal)); // held to −1..1
        pad.Held.Clear();
        host.Step();
        Assert.True(Gamepad.GetButtonUp(Gamepad.ButtonY));
        // An unknown name answers false and does not throw.
        Assert.False(Gamepad.GetButtonUp("no such button"));
    }

    [Fact]
    public void A_world_sprite_is_one_world_unit_per_pixel_scaled_with_its_object()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("card");
        o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var s = o.AddComponent<WorldSprite>(w => w.SpriteName = "card_back_pink");
        // The expected size is read from the atlas, so the test still holds if the artwork changes
        // size.
        var px = AtlasLibrary.FindAtlasOf("card_back_pink").GetSprite("card_back_pink");
        Span<Vector3> c = stackalloc Vector3[4];
        s.GetWorldCorners(c);
        // Corners 0 and 1 span the width, 0 and 3 the height with y upwards. The object's scale of
        // 0.5 halves both.
        Assert.Equal(px.Width * 0.5f, c[1].X - c[0].X, 3);
        Assert.Equal(px.Height * 0.5f, c[3].Y - c[0].Y, 3);
    }

    [Fact]
    public void An_atlas_material_shows_its_sprites_rectangle()
    {
        using var host = new HeadlessHost();
        var m = AtlasMaterials.FromSprite("tile_2048");
        var atlas = AtlasLibrary.FindAtlasOf("tile_2048");
        Assert.Equal(atlas.TexturePath, m.Texture);
        Assert.Equal(atlas.GetSprite("tile_2048").Source, m.TextureRect);
        // An unknown sprite name gives null, so callers have to check before using the material.
        Assert.Null(AtlasMaterials.FromSprite("no such sprite"));
    }

    [Fact]
    public void A_label_draws_the_muted_icon_as_its_atlas_sprite_between_its_words()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(720, 1280);
        var root = WidgetFactory.Root();
        WidgetFactory.Label(root.Transform, "Sound", "a" + IconGlyphs.Muted + "b", 40, 300, 60);
        // The widgets are drawn during a step, so the draw list can be searched only after
        // stepping.
        host.Step(2);
        var items = Draw2D.Layer(DrawLayer.Widgets).Items;
        var icon = items.FindIndex(i => i.Kind == Draw2DKind.Texture && i.Source == AtlasLibrary.FindAtlasOf("sound_off").GetSprite("sound_off").Source);
        // FindIndex returns -1 when nothing matches; the checks come before the indexing below,
        // which would throw on -1.
        Assert.True(icon >= 0);
        int a = items.FindIndex(i => i.Kind == Draw2DKind.Text && i.Text == "a");
        int b = items.FindIndex(i => i.Kind == Draw2DKind.Text && i.Text == "b");
        Assert.True(a >= 0 && b >= 0);
        Assert.True(items[a].Rect.X < items[icon].Rect.X && items[icon].Rect.X < items[b].Rect.X);
    }
}
