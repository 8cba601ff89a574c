using System.Numerics;
using System.Runtime.InteropServices;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Physics;

/// <summary>
/// The <see cref="FrameStep.Contacts"/> step of a frame. For every enabled <see cref="Body"/>, in creation order, each of its
/// colliders is tested against the trigger colliders (any layer) at the placements along the body's path
/// since the last step, at most <see cref="Body.SweepStep"/> apart, the last one being where it is now.
///
/// <para>Reporting order within one step: first the exits (pairs that touched at the previous step and do
/// not touch now), then the enters (pairs that touch now and did not before), then the triggers crossed on
/// the way (touched on the path but not now: enter immediately followed by exit). Each enter and exit goes to
/// the enabled components of the body's object (with the trigger) and then to those of the trigger's object
/// (with the body's collider).</para>
///
/// <para>Everything is decided before the first callback runs; what a callback changes (disabling a collider,
/// making a trigger solid, moving or destroying an object) shows at the next contacts step. A collider that is
/// disabled, destroyed, deactivated or stops being a trigger, or a body that is disabled, ends its contacts
/// with an exit there.</para>
/// </summary>
internal sealed class ContactTracker
{
    private const int MaxSamples = 4096;

    private readonly PhysicsWorld physics;
    private readonly List<Body> bodies = new();
    private readonly List<Contact> contacts = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<Collider> bodyColliders = new();
    private readonly List<Collider> candidates = new();
    private readonly List<Collider> touching = new();
    private int step;

    public ContactTracker(PhysicsWorld physics) => this.physics = physics;

    public void Add(Body body)
    {
        if (bodies.Contains(body)) return;
        int i = bodies.Count;
        while (i > 0 && bodies[i - 1].CreationOrder > body.CreationOrder) i--;
        bodies.Insert(i, body);
    }

    public void Remove(Body body) => bodies.Remove(body);

    public void Update()
    {
        if (bodies.Count == 0 && contacts.Count == 0) return;
        physics.Flush();
        step++;
        var all = CollectionsMarshal.AsSpan(contacts);
        for (int i = 0; i < all.Length; i++) all[i].IsNew = false;

        for (int b = 0; b < bodies.Count; b++) Sweep(bodies[b]);

        BuildEvents();
        for (int i = 0; i < events.Count; i++) Dispatch(events[i]);
        events.Clear();
    }

    private void Sweep(Body body)
    {
        var obj = body.SceneObject;
        var position = body.Transform.Position;
        var travel = body.HasLastPosition ? position - body.LastPosition : Vector3.Zero;
        body.LastPosition = position;
        body.HasLastPosition = true;

        float length = travel.Length();
        int samples = float.IsFinite(length) ? (int)Math.Clamp(MathF.Ceiling(length / Body.SweepStep), 1, MaxSamples) : 1;
        if (!float.IsFinite(length)) travel = Vector3.Zero;

        int own = physics.NextStamp();
        bodyColliders.Clear();
        CollectColliders(obj, isRoot: true, own);

        for (int k = 0; k < bodyColliders.Count; k++)
        {
            var collider = bodyColliders[k];
            for (int s = 1; s <= samples; s++)
            {
                var shape = collider.Shape.Moved(travel * ((float)s / samples - 1f));
                FindTouching(shape, own);
                for (int t = 0; t < touching.Count; t++) Note(obj, collider, touching[t], atEnd: s == samples);
            }
        }
    }

    private void CollectColliders(SceneObject obj, bool isRoot, int own)
    {
        var components = obj.Components;
        if (!isRoot)
        {
            // A child that is a body of its own reports its own contacts.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Body { IsActiveAndEnabled: true }) return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsRegistered: true } c)
            {
                c.BodyStamp = own;
                bodyColliders.Add(c);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectColliders(children[i].SceneObject, isRoot: false, own);
    }

    private void FindTouching(in WorldShape shape, int own)
    {
        candidates.Clear();
        touching.Clear();
        physics.GatherTouching(shape, physics.NextStamp(), candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.IsTrigger && c.BodyStamp != own && shape.Overlaps(c.Shape)) touching.Add(c);
        }
        PhysicsWorld.SortByCreation(CollectionsMarshal.AsSpan(touching));
    }

    private void Note(SceneObject bodyObject, Collider bodyCollider, Collider trigger, bool atEnd)
    {
        var all = CollectionsMarshal.AsSpan(contacts);
        for (int i = 0; i < all.Length; i++)
        {
            ref var c = ref all[i];
            if (!ReferenceEquals(c.BodyCollider, bodyCollider) || !ReferenceEquals(c.Trigger, trigger) || !ReferenceEquals(c.BodyObject, bodyObject)) continue;
            if (atEnd) c.SeenAtEnd = step;
            else c.SeenOnPath = step;
            return;
        }
        contacts.Add(new Contact
        {
            BodyCollider = bodyCollider,
            Trigger = trigger,
            BodyObject = bodyObject,
            IsNew = true,
            SeenAtEnd = atEnd ? step : 0,
            SeenOnPath = atEnd ? 0 : step,
        });
    }

    private void BuildEvents()
    {
        var all = CollectionsMarshal.AsSpan(contacts);
        for (int i = 0; i < all.Length; i++)
        {
            ref var c = ref all[i];
            if (!c.IsNew && c.SeenAtEnd != step) events.Add(new ContactEvent(false, c.BodyObject, c.BodyCollider, c.Trigger));
        }
        for (int i = 0; i < all.Length; i++)
        {
            ref var c = ref all[i];
            if (c.IsNew && c.SeenAtEnd == step) events.Add(new ContactEvent(true, c.BodyObject, c.BodyCollider, c.Trigger));
        }
        for (int i = 0; i < all.Length; i++)
        {
            ref var c = ref all[i];
            if (!c.IsNew || c.SeenAtEnd == step) continue;
            events.Add(new ContactEvent(true, c.BodyObject, c.BodyCollider, c.Trigger));
            events.Add(new ContactEvent(false, c.BodyObject, c.BodyCollider, c.Trigger));
        }
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
            if (all[i].SeenAtEnd == step) all[kept++] = all[i];
        contacts.RemoveRange(kept, contacts.Count - kept);
    }

    private void Dispatch(in ContactEvent e)
    {
        // Compared by reference: a destroyed collider still ends its contacts, and reads as null to the game.
        Tell(e.BodyObject, e.Trigger, e.IsEnter);
        Tell(e.Trigger.SceneObject, e.BodyCollider, e.IsEnter);
    }

    private void Tell(SceneObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyed) return;
        var lifecycle = physics.World.Lifecycle;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || c.IsDestroyed) continue;
            if (enter) lifecycle.Guard(c, "OnContactEnter", (c, other), static s => { s.c.OnContactEnter(s.other); return true; });
            else lifecycle.Guard(c, "OnContactExit", (c, other), static s => { s.c.OnContactExit(s.other); return true; });
        }
    }
}
