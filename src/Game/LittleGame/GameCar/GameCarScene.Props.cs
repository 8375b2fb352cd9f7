/*
 * Builds the runner's 3D objects from primitive shapes, materials and components, with no model
 * files. Gem, GemPop, CrashPuff and the decorations are returned inactive, as templates whose
 * copies must be switched on; Car and Message are returned active. Effects are linked by
 * reference: Gem makes its own pop, while Car is handed its crash effect by the caller. Animation
 * clips reach child objects by name, so a child and the keys that move it must be renamed
 * together.
 */
using System.Numerics;
using Engine;
using Zigzag;
using Zigzag.Types;

namespace LittleGame.GameCar;

/// <summary>The runner's templates: the gem and its pop, the roadside decorations, the cars, the crash puff and the message.</summary>
public static partial class GameCarScene
{
    /// <summary>
    /// Builds both halves under one holder, so a caller can spin or scale the gem as a whole. For
    /// size 1 the table fills y 0 to 0.16 and the point -0.6 to 0, so they meet at the holder's
    /// origin. The shape type is written out in full because the Shape method of this class hides
    /// the short name.
    /// </summary>
    static void Diamond(Transform parent, string name, Color color, float size)
    {
        var d = new SceneObject(name);
        d.Transform.SetParent(parent, false);
        // A cut gem: a flat table over a pointed base.
        var table = Shape(d.Transform, "Table", global::Engine.Shape.Cylinder, new Vector3(0f, 0.08f * size, 0f), new Vector3(0.78f, 0.16f, 0.78f) * size, color, gloss: 0.9f);
        table.GetComponent<ShapeRenderer>().Material.Emission = new Color(0.18f, 0.12f, 0.3f, 1f);
        // Turned 180 degrees about x, so the cone's tip points down.
        var point = Shape(d.Transform, "Point", global::Engine.Shape.Cone, new Vector3(0f, -0.3f * size, 0f), new Vector3(0.78f, 0.6f, 0.78f) * size, color, new Vector3(180f, 0f, 0f), gloss: 0.9f);
        point.GetComponent<ShapeRenderer>().Material.Emission = new Color(0.1f, 0.06f, 0.2f, 1f);
    }

    /// <summary>A lavender gem that spins and bobs over the road; touched, it scores 100, sparkles and pops.</summary>
    static SceneObject Gem()
    {
        var o = new SceneObject("Gem");
        // The trigger sits on the root and not on the animated child, so the area that can be
        // touched stays still while the gem bobs. As a trigger it lets the car pass through.
        o.AddComponent<BoxCollider>(b => { b.Center = new Vector3(0f, 0.5f, 0f); b.Size = new Vector3(0.9f, 1f, 0.9f); b.IsTrigger = true; });
        var spin = new SceneObject("Spin");
        spin.Transform.SetParent(o.Transform, false);
        spin.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        Diamond(spin.Transform, "Diamond", GemColor, 1f);
        // The shadow hangs from the root, outside "Spin", so it stays flat on the road while the
        // gem moves above it.
        var shadow = Shape(o.Transform, "Shadow", global::Engine.Shape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.45f, 0.01f, 0.45f), Color.Hex("#EADCE3"), gloss: 0f);
        shadow.GetComponent<ShapeRenderer>().Material.Unlit = true;
        // Half a turn and the top of the bob come at 0.8 s. The loop ends at 359 degrees and back
        // at the starting height, so it restarts without a visible jump.
        var idle = new AnimationClip("GemIdle", 1.6f, loop: true)
            .RotationKey("Spin", 0f, Vector3.Zero).RotationKey("Spin", 0.8f, new Vector3(0f, 180f, 0f)).RotationKey("Spin", 1.6f, new Vector3(0f, 359f, 0f))
            .PositionKey("Spin", 0f, Vector3.Zero).PositionKey("Spin", 0.8f, new Vector3(0f, 0.18f, 0f)).PositionKey("Spin", 1.6f, Vector3.Zero);
        o.AddComponent<LegacyAnimation>(a => { a.Clips.Add(idle); a.Clip = idle; });
        o.AddComponent<ZIRRemoveAfterDistance>(r => r.distance = 2f);
        var pop = GemPop();
        o.AddComponent<ZIRBlock>(b =>
        {
            // The one TouchFunction keeps its default values, so what a touch does is set by that
            // type and not here.
            b.touchFunctions = new List<TouchFunction> { new() };
            b.removeAfterTouches = 1;
            b.deathEffect = pop;
            b.soundHit = LittleGameKit.Clip("car_gem");
        });
        // Switched off last, so the template itself doesn't animate or get picked up; a copy has
        // to be activated.
        o.SetActive(false);
        return o;
    }

    /// <summary>What a picked gem leaves: a copy that swells and vanishes, with a burst of sparkles.</summary>
    static SceneObject GemPop()
    {
        var o = new SceneObject("GemPop");
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        // Made with the same builder, colour and size as the gem, so the pop looks like the gem it
        // replaces.
        Diamond(body.Transform, "Diamond", GemColor, 1f);
        // Swells to 1.6 times its size in 0.12 s, then shrinks to almost nothing over the next 0.2
        // s while it rises.
        var pop = new AnimationClip("GemPop", 0.32f)
            .ScaleKey("Body", 0f, Vector3.One).ScaleKey("Body", 0.12f, new Vector3(1.6f, 1.6f, 1.6f)).ScaleKey("Body", 0.32f, new Vector3(0.01f, 0.01f, 0.01f))
            .PositionKey("Body", 0f, Vector3.Zero).PositionKey("Body", 0.32f, new Vector3(0f, 0.8f, 0f));
        o.AddComponent<LegacyAnimation>(a => { a.Clips.Add(pop); a.Clip = pop; });
        o.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 14;
            p.Shape = global::Engine.Shape.Sphere;
            p.Material = new Material(Color.Hex("#FFF2A8"), "Sparkle") { Unlit = true };
            p.ParticleSize = new Vector3(0.14f, 0.14f, 0.14f);
            p.BaseVelocity = new Vector3(0f, 3.2f, 0f);
            p.Spread = 3.4f;
            p.Gravity = new Vector3(0f, -7f, 0f);
            p.Lifetime = 0.6f;
            p.LifetimeJitter = 0.2f;
            p.PlayOnStart = true;
        });
        // One second outlasts both the 0.32 s clip and the sparkles, which last 0.8 s at most if
        // the jitter is added in full.
        o.AddComponent<partical_destory>(d => d.life_time = 1f);
        // While it is inactive the template doesn't use up its own start burst; each activated
        // copy plays one.
        o.SetActive(false);
        return o;
    }

    /// <summary>A roadside tree: a trunk and a round or pointed crown, turned about y and sized at random, the crown in a pastel.</summary>
    static SceneObject Tree(bool round = true)
    {
        var o = new SceneObject(round ? "TreeRound" : "TreeCone");
        Shape(o.Transform, "Trunk", global::Engine.Shape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.26f, 0.9f, 0.26f), Color.Hex("#E2BFA6"), gloss: 0.05f);
        // Only the crown goes into this holder, so the random pastel leaves the trunk's colour
        // alone.
        var leaves = Part(o, "Leaves");
        // The crown's underside (1.45 - 0.575 = 0.875) lies just below the trunk's top at 0.9, so
        // no gap shows. The colour is only a starting one, since Decorate supplies the list to
        // choose from.
        if (round) Shape(leaves, "Crown", global::Engine.Shape.Sphere, new Vector3(0f, 1.45f, 0f), new Vector3(1.25f, 1.15f, 1.25f), Leaves[0], gloss: 0.25f);
        else Shape(leaves, "Crown", global::Engine.Shape.Cone, new Vector3(0f, 1.3f, 0f), new Vector3(1.15f, 1.6f, 1.15f), Leaves[1], gloss: 0.25f);
        return Decorate(o, leaves);
    }

    /// <summary>
    /// Two overlapping puffs in one holder, so they take the same pastel. Both reach slightly below
    /// y 0 (the larger to 0.3 - 0.4 = -0.1), so the bush looks rooted in the ground.
    /// </summary>
    static SceneObject Bush()
    {
        var o = new SceneObject("Bush");
        var leaves = Part(o, "Leaves");
        Shape(leaves, "Puff", global::Engine.Shape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(1.1f, 0.8f, 0.9f), Leaves[1], gloss: 0.2f);
        Shape(leaves, "Puff2", global::Engine.Shape.Sphere, new Vector3(0.5f, 0.25f, 0.1f), new Vector3(0.66f, 0.6f, 0.63f), Leaves[1], gloss: 0.2f);
        return Decorate(o, leaves);
    }

    /// <summary>
    /// A flattened stone and a pebble, both sunk a little into the ground. They go through Decorate
    /// as the coloured part, so they too draw from the Leaves list, and the colour given here is
    /// only their first one.
    /// </summary>
    static SceneObject Rock()
    {
        var o = new SceneObject("Rock");
        var stones = Part(o, "Stones");
        Shape(stones, "Stone", global::Engine.Shape.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.8f, 0.45f, 0.65f), Color.Hex("#EDE3EF"), gloss: 0.1f);
        Shape(stones, "Pebble", global::Engine.Shape.Sphere, new Vector3(0.55f, 0.05f, 0.3f), new Vector3(0.36f, 0.24f, 0.3f), Color.Hex("#EDE3EF"), gloss: 0.1f);
        return Decorate(o, stones);
    }

    /// <summary>A holder for the parts that take one colour together.</summary>
    static Transform Part(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o.Transform;
    }

    /// <summary>The decoration turns about y only and grows a little; its coloured parts take one pastel of the list.</summary>
    static SceneObject Decorate(SceneObject o, Transform coloured)
    {
        // Two randomizers share the work. This one, on the root, has x and z rotation shut off, so
        // the object stays upright while its size varies from 0.8 to 1.15.
        o.AddComponent<ZIRRandomizeTransform>(t =>
        {
            t.rotationRangeX = Vector2.Zero; t.rotationRangeZ = Vector2.Zero;
            t.scaleRangeX = new Vector2(0.8f, 1.15f);
        });
        // This one is there for the colour alone: zero rotation ranges and a scale range of 1 to 1
        // keep the coloured part in line with the rest of the object.
        coloured.SceneObject.AddComponent<ZIRRandomizeTransform>(t =>
        {
            t.rotationRangeX = Vector2.Zero; t.rotationRangeY = Vector2.Zero; t.rotationRangeZ = Vector2.Zero;
            t.scaleRangeX = Vector2.One;
            // A new list for each decoration, so changing one doesn't alter Leaves or the others.
            t.colorList = new List<Color>(Leaves);
        });
        o.AddComponent<ZIRRemoveAfterDistance>(r => r.distance = 4f);
        o.SetActive(false);
        return o;
    }

    /// <summary>A little rounded car: body, cabin with windows, four wheels, headlights and a soft shadow.</summary>
    static SceneObject Car(string name, Color body, SceneObject crash)
    {
        var o = new SceneObject(name) { Tag = "Player" };
        // Moved by its own code; its sphere enters the gems and the catch under the road.
        o.AddComponent<SphereCollider>(c => { c.Center = new Vector3(0f, 0.35f, 0f); c.Radius = 0.35f; });
        o.AddComponent<PhysicsBody>(b => b.IsKinematic = true);
        o.AddComponent<ZIRPlayer>(p =>
        {
            p.speed = 4.2f;
            p.turnSpeed = 14f;
            p.deathEffect = crash;
            p.soundTurn = new List<AudioClip> { LittleGameKit.Clip("car_turn1"), LittleGameKit.Clip("car_turn2") };
        });
        o.AddComponent<RoadUnderCar>();
        var shadow = Shape(o.Transform, "Shadow", global::Engine.Shape.Cylinder, new Vector3(0f, 0.012f, 0f), new Vector3(0.95f, 0.01f, 1.35f), Color.Hex("#EBDDD6"), gloss: 0f);
        shadow.GetComponent<ShapeRenderer>().Material.Unlit = true;
        // Turned 90 degrees about x, the capsule lies along z. The scale follows its own axes, so
        // 1.25 becomes the car's length and 0.5 its height.
        Shape(o.Transform, "Body", global::Engine.Shape.Capsule, new Vector3(0f, 0.34f, 0f), new Vector3(0.78f, 1.25f, 0.5f), body, new Vector3(90f, 0f, 0f), gloss: 0.6f);
        Shape(o.Transform, "Cabin", global::Engine.Shape.Sphere, new Vector3(0f, 0.56f, -0.1f), new Vector3(0.6f, 0.42f, 0.66f), Color.Hex("#FFF8F0"), gloss: 0.4f);
        // Slightly smaller than the cabin but set further forward: its front reaches z 0.26
        // against the cabin's 0.23, so the glass shows at the front.
        Shape(o.Transform, "Window", global::Engine.Shape.Sphere, new Vector3(0f, 0.6f, 0.02f), new Vector3(0.52f, 0.3f, 0.48f), Color.Hex("#BFE3F7"), gloss: 0.9f);
        for (int i = 0; i < 4; i++)
        {
            // The lowest bit of i picks the side and i < 2 the front pair: 0 is front left, 1
            // front right, 2 rear left and 3 rear right, with +z as forward.
            float x = i % 2 == 0 ? -0.36f : 0.36f, z = i < 2 ? 0.36f : -0.36f;
            // The turn about z lays the axle along x. With a diameter of 0.32 and the centre at
            // 0.16, the wheel just touches the ground.
            Shape(o.Transform, "Wheel" + i, global::Engine.Shape.Cylinder, new Vector3(x, 0.16f, z), new Vector3(0.32f, 0.12f, 0.32f), Color.Hex("#6E5A66"), new Vector3(0f, 0f, 90f), gloss: 0.2f);
        }
        for (int i = 0; i < 2; i++)
        {
            var lamp = Shape(o.Transform, "Lamp" + i, global::Engine.Shape.Sphere, new Vector3(i == 0 ? -0.2f : 0.2f, 0.36f, 0.6f), new Vector3(0.13f, 0.11f, 0.06f), Color.Hex("#FFF3B0"), gloss: 0.8f);
            lamp.GetComponent<ShapeRenderer>().Material.Emission = Color.Hex("#6B5A20");
        }
        // Unlike the templates, the car is returned active, so a caller that wants it hidden must
        // switch it off.
        return o;
    }

    /// <summary>The puff a crash leaves behind (removed when the run goes on); it plays the crash sound.</summary>
    static SceneObject CrashPuff()
    {
        // The tag's unusual capitals are part of its value, so code that looks for the puff must
        // spell it the same way. No timed removal is added here, unlike on the gem's pop.
        var o = new SceneObject("CrashPuff") { Tag = "PLayerCrash" };
        o.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 16;
            p.Shape = global::Engine.Shape.Sphere;
            p.Material = new Material(Color.Hex("#FFE4EC"), "Puff") { Gloss = 0.1f };
            p.ParticleSize = new Vector3(0.45f, 0.45f, 0.45f);
            p.BaseVelocity = new Vector3(0f, 2.6f, 0f);
            p.Spread = 3f;
            p.Gravity = new Vector3(0f, -2f, 0f);
            p.Lifetime = 0.9f;
            p.LifetimeJitter = 0.3f;
            p.SpinSpeed = 90f;
            p.PlayOnStart = true;
        });
        o.AddComponent<ZIRPlaySound>(s => s.audioList = new List<AudioClip> { LittleGameKit.Clip("car_crash") });
        // Inactive, so that neither the burst nor the crash sound starts from the template.
        o.SetActive(false);
        return o;
    }

    /// <summary>The floating message over the car: a base that pops up and drifts, with its text at "Base/Text".</summary>
    static SceneObject Message()
    {
        var o = new SceneObject("Message");
        var b = new SceneObject("Base");
        b.Transform.SetParent(o.Transform, false);
        b.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        // The names "Base" and "Text" together form CarMessage.TextPath; if either changes,
        // SetText finds no label and returns without writing.
        var text = new SceneObject("Text");
        text.Transform.SetParent(b.Transform, false);
        CarMessage.Attach(text);
        // Pops up to 1.2 by 0.18 s, settles at 1 by 0.3 s, holds until 1.3 s and shrinks away by
        // 1.6 s, rising one unit over the whole time. The event at the very end clears the text
        // once it has shrunk to nothing.
        var clip = new AnimationClip("MessagePop", 1.6f)
            .ScaleKey("Base", 0f, Vector3.Zero).ScaleKey("Base", 0.18f, new Vector3(1.2f, 1.2f, 1.2f)).ScaleKey("Base", 0.3f, Vector3.One)
            .ScaleKey("Base", 1.3f, Vector3.One).ScaleKey("Base", 1.6f, Vector3.Zero)
            .PositionKey("Base", 0f, Vector3.Zero).PositionKey("Base", 1.6f, new Vector3(0f, 1f, 0f))
            .Event(1.6f, nameof(FloatingMessage.Hide));
        // Supplies the Hide method that the clip's event calls by name, on the same object as the
        // animation.
        o.AddComponent<FloatingMessage>();
        // The message is returned active, so automatic play is off; the pop runs only when other
        // code plays it.
        o.AddComponent<LegacyAnimation>(a => { a.Clips.Add(clip); a.Clip = clip; a.PlayAutomatically = false; });
        return o;
    }
}
