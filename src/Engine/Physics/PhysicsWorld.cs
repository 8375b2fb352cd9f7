using System.Numerics;

namespace Engine;

/// <summary>
/// Moves the physics bodies once a frame, after new behaviours start and before the updates, so an update
/// sees where the bodies are and what they touched. The frame's scaled time is cut into equal sub-steps
/// of at most <see cref="StepSeconds"/> (a fixed 1/60 s frame makes exactly two), so slow motion stays
/// smooth and a stopped clock stops everything. Touches are reported as they happen, inside the step.
/// </summary>
public static class PhysicsWorld
{
    /// <summary>The longest sub-step.</summary>
    public const float StepSeconds = 1f / 120f;
    /// <summary>Shapes this close still touch (a resting or just-bounced body does not flicker in and out).</summary>
    public const float TouchSkin = 0.01f;
    const int MaxBouncesPerStep = 4;

    static readonly List<PhysicsBody> s_bodies = new();
    static readonly List<Collider> s_colliders = new();
    // Each bit of a layer's mask is a layer it never meets.
    static readonly int[] s_ignored = new int[Layers.Count];
    static PhysicsBody[] s_bodySnapshot = new PhysicsBody[16];
    static Collider[] s_colliderSnapshot = new Collider[64];
    static ColliderShape[] s_shapes = new ColliderShape[64];
    static int s_colliderCount;

    static readonly bool s_reset = ResetRegistry.Add(() =>
    {
        s_bodies.Clear();
        s_colliders.Clear();
        Array.Clear(s_ignored);
        Array.Clear(s_bodySnapshot);
        Array.Clear(s_colliderSnapshot);
        s_colliderCount = 0;
    });

    internal static void Add(PhysicsBody b) { if (!s_bodies.Contains(b)) s_bodies.Add(b); }
    internal static void Remove(PhysicsBody b) => s_bodies.Remove(b);
    internal static void Add(Collider c) { if (!s_colliders.Contains(c)) s_colliders.Add(c); }
    internal static void Remove(Collider c) => s_colliders.Remove(c);

    /// <summary>Two layers that never meet (two balls): their bodies pass through each other unheard.</summary>
    public static void IgnoreLayers(int a, int b, bool ignore = true)
    {
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(a));
        if (ignore) { s_ignored[a] |= 1 << b; s_ignored[b] |= 1 << a; }
        else { s_ignored[a] &= ~(1 << b); s_ignored[b] &= ~(1 << a); }
    }

    public static bool LayersMeet(int a, int b) => (s_ignored[a & 31] & (1 << (b & 31))) == 0;

    /// <summary>The number of sub-steps a frame of this much scaled time is cut into.</summary>
    public static int SubSteps(float scaledDelta) =>
        scaledDelta > 0f && float.IsFinite(scaledDelta) ? Math.Max(1, (int)MathF.Ceiling(scaledDelta / StepSeconds - 1e-3f)) : 0;

    /// <summary>Advances every body by the frame's scaled time (the engine loop calls it; tests may too).</summary>
    public static void Step(float scaledDelta)
    {
        int n = SubSteps(scaledDelta);
        if (n == 0 || s_bodies.Count == 0) return;
        float h = scaledDelta / n;
        int bodyCount = Snapshot(s_bodies, ref s_bodySnapshot);
        TakeShapes();
        // Kinematic bodies were moved by the game since the last step: measure them and look at their triggers.
        for (int i = 0; i < bodyCount; i++)
        {
            var b = s_bodySnapshot[i];
            if (!b.IsKinematic || !b.IsActiveAndEnabled) continue;
            var p = b.Transform.Position;
            var from = b.m_hasLastPosition ? b.m_lastPosition : p;
            b.Velocity = (p - from) / scaledDelta;
            b.m_lastPosition = p;
            b.m_hasLastPosition = true;
            var sphere = b.Sphere;
            if (sphere == null) continue;
            var s = ColliderShape.Of(sphere);
            UpdateTriggers(b, sphere, s.Centre - (p - from), s.Centre, s.Radius);
        }
        for (int step = 0; step < n; step++)
        {
            TakeShapes();
            for (int i = 0; i < bodyCount; i++)
            {
                var b = s_bodySnapshot[i];
                if (!b.IsKinematic && b.IsActiveAndEnabled) Advance(b, h);
            }
        }
        Array.Clear(s_bodySnapshot, 0, bodyCount);
    }

    static int Snapshot<T>(List<T> list, ref T[] array)
    {
        if (array.Length < list.Count) array = new T[Math.Max(list.Count, array.Length * 2)];
        list.CopyTo(array);
        return list.Count;
    }

    /// <summary>Every collider's shape where it is at the start of a sub-step.</summary>
    static void TakeShapes()
    {
        s_colliderCount = Snapshot(s_colliders, ref s_colliderSnapshot);
        if (s_shapes.Length < s_colliderSnapshot.Length) s_shapes = new ColliderShape[s_colliderSnapshot.Length];
        for (int i = 0; i < s_colliderCount; i++) s_shapes[i] = ColliderShape.Of(s_colliderSnapshot[i]);
        for (int i = s_colliderCount; i < s_colliderSnapshot.Length && s_colliderSnapshot[i] != null; i++) s_colliderSnapshot[i] = null;
    }

    /// <summary>Whether a body may meet this collider at all (its own object's never; switched-off ones and ignored layers neither).</summary>
    static bool Meets(PhysicsBody b, Collider c) =>
        c.SceneObject != b.SceneObject && c.IsActiveAndEnabled && LayersMeet(b.SceneObject.Layer, c.SceneObject.Layer);

    static void Advance(PhysicsBody b, float h)
    {
        var t = b.Transform;
        var sphere = b.Sphere;
        if (sphere == null)
        {
            t.Position += b.Velocity * h;
            return;
        }
        var own = ColliderShape.Of(sphere);
        float r = own.Radius;
        var offset = own.Centre - t.Position;
        var c = own.Centre;
        var start = c;
        if (!sphere.IsTrigger)
        {
            c = PushOut(b, sphere, c, r);
            float left = 1f;
            for (int bounce = 0; bounce < MaxBouncesPerStep && left > 0f && b.IsActiveAndEnabled; bounce++)
            {
                var move = b.Velocity * h * left;
                int best = -1;
                float bestT = 2f;
                Vector3 bestN = default, bestP = default;
                for (int i = 0; i < s_colliderCount; i++)
                {
                    var other = s_colliderSnapshot[i];
                    if (other.IsTrigger || !Meets(b, other)) continue;
                    if (!s_shapes[i].Sweep(c, move, r, out float st, out var n, out var p) || st >= bestT) continue;
                    if (Vector3.Dot(b.Velocity - VelocityOf(other), n) >= 0f) continue; // already parting
                    best = i; bestT = st; bestN = n; bestP = p;
                }
                if (best < 0) { c += move; break; }
                // Stop a hair short, so the next sweep starts outside.
                c += move * bestT + bestN * 1e-4f;
                left *= 1f - bestT;
                Bounce(b, sphere, s_colliderSnapshot[best], bestP, bestN);
            }
        }
        else c += b.Velocity * h;
        if (!b.IsActiveAndEnabled) return;
        t.Position = c - offset;
        UpdateTouches(b, sphere, c, r);
        if (b.IsActiveAndEnabled) UpdateTriggers(b, sphere, start, c, r);
    }

    /// <summary>A body found overlapping a solid shape (a paddle moved onto it) is put back on its surface, bouncing when it moved in.</summary>
    static Vector3 PushOut(PhysicsBody b, SphereCollider sphere, Vector3 c, float r)
    {
        for (int i = 0; i < s_colliderCount; i++)
        {
            var other = s_colliderSnapshot[i];
            if (other.IsTrigger || !Meets(b, other)) continue;
            ref var s = ref s_shapes[i];
            if (Vector3.DistanceSquared(c, s.Centre) > (s.Bound + r) * (s.Bound + r)) continue;
            s.Nearest(c, out var p, out var n, out float d);
            if (d >= r - 1e-4f) continue;
            c += n * (r - d + 1e-4f);
            if (Vector3.Dot(b.Velocity - VelocityOf(other), n) < 0f) Bounce(b, sphere, other, p, n);
            if (!b.IsActiveAndEnabled) break;
        }
        return c;
    }

    static Vector3 VelocityOf(Collider c)
    {
        var body = c.GetComponent<PhysicsBody>();
        return body != null && body.IsActiveAndEnabled ? body.Velocity : Vector3.Zero;
    }

    static bool IsSimulatedBody(Collider c)
    {
        var body = c.GetComponent<PhysicsBody>();
        return body != null && body.IsActiveAndEnabled && !body.IsKinematic;
    }

    static void Bounce(PhysicsBody b, SphereCollider sphere, Collider other, Vector3 point, Vector3 n)
    {
        var relative = b.Velocity - VelocityOf(other);
        float e = Math.Clamp(MathF.Max(sphere.Bounciness, other.Bounciness), 0f, 1f);
        b.Velocity -= (1f + e) * Vector3.Dot(relative, n) * n;
        var touches = b.m_touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Other == other) return; // still the same touch
        var contact = new Contact(sphere, other, point, n, relative);
        bool both = !IsSimulatedBody(other);
        touches.Add(new PhysicsBody.Touch { Other = other, Contact = contact, BothSides = both });
        Began(sphere, contact);
        if (both) Began(other, contact.Mirrored);
    }

    /// <summary>Touches end when the shapes part or the other collider goes.</summary>
    static void UpdateTouches(PhysicsBody b, SphereCollider sphere, Vector3 c, float r)
    {
        var touches = b.m_touches;
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            if (i >= touches.Count) continue;
            var touch = touches[i];
            var other = touch.Other;
            bool still = !other.IsDestroyed && Meets(b, other) && !other.IsTrigger;
            if (still)
            {
                ColliderShape.Of(other).Nearest(c, out _, out _, out float d);
                still = d <= r + TouchSkin;
            }
            if (still) continue;
            touches.RemoveAt(i);
            Ended(sphere, touch.Contact);
            if (touch.BothSides && !other.IsDestroyed) Ended(other, touch.Contact.Mirrored);
            if (!b.IsActiveAndEnabled) return;
        }
    }

    /// <summary>
    /// Trigger touches: a body's sphere against trigger colliders, or a trigger sphere against every collider.
    /// The path since the last look counts, so a fast body never skips a thin trigger. Two bodies: the older tells both.
    /// </summary>
    static void UpdateTriggers(PhysicsBody b, SphereCollider sphere, Vector3 from, Vector3 to, float r)
    {
        var inside = b.m_triggers;
        var move = to - from;
        for (int i = 0; i < s_colliderCount; i++)
        {
            var other = s_colliderSnapshot[i];
            if (!sphere.IsTrigger && !other.IsTrigger) continue;
            if (!Meets(b, other) || ToldByOther(b, other)) continue;
            ref var s = ref s_shapes[i];
            s.Nearest(to, out _, out _, out float d);
            bool now = d < r || s.Sweep(from, move, r, out _, out _, out _);
            bool was = inside.Contains(other);
            if (now == was) continue;
            if (now) { inside.Add(other); Entered(sphere, other); Entered(other, sphere); }
            else { inside.Remove(other); Left(sphere, other); Left(other, sphere); }
            if (!b.IsActiveAndEnabled) return;
        }
        // Triggers switched off or gone while inside.
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            if (i >= inside.Count) continue;
            var other = inside[i];
            if (!other.IsDestroyed && Meets(b, other) && (sphere.IsTrigger || other.IsTrigger)) continue;
            inside.RemoveAt(i);
            Left(sphere, other);
            if (!other.IsDestroyed) Left(other, sphere);
            if (!b.IsActiveAndEnabled) return;
        }
    }

    static bool ToldByOther(PhysicsBody b, Collider other)
    {
        var ob = other.GetComponent<PhysicsBody>();
        return ob != null && ob.IsActiveAndEnabled && ob.Sphere == other && ob.m_creationIndex < b.m_creationIndex;
    }

    static bool Listens(object handler) => handler is not Behaviour be || (!be.IsDestroyed && be.Enabled);

    static void Began(Collider on, in Contact c)
    {
        var hs = on.ContactHandlers;
        for (int i = 0; i < hs.Length; i++)
            if (Listens(hs[i])) { try { hs[i].ContactBegan(c); } catch (Exception e) { Log.Exception(e); } }
    }

    static void Ended(Collider on, in Contact c)
    {
        var hs = on.ContactHandlers;
        for (int i = 0; i < hs.Length; i++)
            if (Listens(hs[i])) { try { hs[i].ContactEnded(c); } catch (Exception e) { Log.Exception(e); } }
    }

    static void Entered(Collider on, Collider other)
    {
        var hs = on.TriggerHandlers;
        for (int i = 0; i < hs.Length; i++)
            if (Listens(hs[i])) { try { hs[i].TriggerEntered(other); } catch (Exception e) { Log.Exception(e); } }
    }

    static void Left(Collider on, Collider other)
    {
        var hs = on.TriggerHandlers;
        for (int i = 0; i < hs.Length; i++)
            if (Listens(hs[i])) { try { hs[i].TriggerLeft(other); } catch (Exception e) { Log.Exception(e); } }
    }
}
