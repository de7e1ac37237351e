/*
 * Turns the overlaps of trigger colliders into enter and exit callbacks by comparing two sets of
 * pairs. UpdateTriggers, run after the bodies have written back their poses, lets FindTouching
 * fill the found set, reports what differs from the previous set, then swaps the two. Colliders
 * that leave the world between updates have their exits queued by DropTriggerPairs and told at the
 * start of the next step. Both routes end in Deliver, which tells the two sides through Tell and
 * TellObject.
 */
using Jitter2.Collision;

namespace Arena.Platform.Physics;

/// <summary>
/// Trigger overlaps are found here after each step rather than by Jitter2, which reports no contacts for
/// pairs it does not resolve. A pair needs a trigger on one side and a rigid body on at least one side,
/// and layers that collide. Enter and exit reach both objects, in collider creation order.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly struct Pair(Collider a, Collider b)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        /// <summary>
        /// The first order fills the high half and the second the low half: orders 2 and 5 give
        /// 8589934597. The uint cast keeps a sign from spilling into the high half.
        /// </summary>
        public long Key => ((long)A.Order << 32) | (uint)B.Order;
    }

    readonly struct Notice(Collider a, Collider b, bool enter)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public readonly bool Enter = enter;
    }

    /// <summary>
    /// Pairs touching as of the last update; pairKeys must hold exactly their keys, as foundKeys
    /// does for found. The fields are not readonly because the sets trade places.
    /// </summary>
    List<Pair> pairs = new();
    List<Pair> found = new();
    HashSet<long> pairKeys = new();
    HashSet<long> foundKeys = new();
    readonly List<Notice> notices = new();
    /// <summary>
    /// Kept apart from notices, so a callback that removes a collider does not grow the list
    /// Deliver is walking.
    /// </summary>
    readonly List<Notice> pendingExits = new();
    readonly List<ColliderShape> triggerCandidates = new();

    void UpdateTriggers()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger) FindTouching(c);
        }
        for (int i = 0; i < found.Count; i++)
            if (!pairKeys.Contains(found[i].Key)) notices.Add(new Notice(found[i].A, found[i].B, true));
        for (int i = 0; i < pairs.Count; i++)
            if (!foundKeys.Contains(pairs[i].Key)) notices.Add(new Notice(pairs[i].A, pairs[i].B, false));
        (pairs, found) = (found, pairs);
        (pairKeys, foundKeys) = (foundKeys, pairKeys);
        // After the swap these hold the previous update's pairs, emptied here for reuse.
        found.Clear();
        foundKeys.Clear();
        // Callbacks run last, when pairs already holds the new state, so a collider removed by one
        // drops its pairs from the current set.
        Deliver(notices);
    }

    void FindTouching(Collider trigger)
    {
        var shape = trigger.Shape!;
        var sink = new CandidateSink { List = triggerCandidates };
        world.DynamicTree.Query(ref sink, shape.WorldBoundingBox);
        for (int i = 0; i < triggerCandidates.Count; i++)
        {
            var other = triggerCandidates[i];
            var c = other.Owner;
            // Skips the trigger itself and its siblings on one body, which may overlap
            // permanently.
            if (c == trigger || other.RigidBody == shape.RigidBody) continue;
            if (trigger.Host == null && c.Host == null) continue;
            if (!Physics.LayersCollide(trigger.SceneObject.Layer, c.SceneObject.Layer)) continue;
            // The lower order goes first, so two triggers that find each other, say 7 and 3, both
            // make the pair (3, 7) and the key check drops the second.
            var pair = trigger.Order < c.Order ? new Pair(trigger, c) : new Pair(c, trigger);
            if (foundKeys.Contains(pair.Key)) continue;
            var a = shape.RigidBody;
            var b = other.RigidBody;
            if (!NarrowPhase.Overlap(shape, other, a.Orientation, b.Orientation, a.Position, b.Position)) continue;
            foundKeys.Add(pair.Key);
            found.Add(pair);
        }
        triggerCandidates.Clear();
    }

    /// <summary>A collider leaving the world ends its pairs; the exits are told at the next step.</summary>
    void DropTriggerPairs(Collider c)
    {
        // Walks backwards so that RemoveAt does not shift an unvisited pair into a place already
        // passed.
        for (int i = pairs.Count - 1; i >= 0; i--)
        {
            var p = pairs[i];
            if (p.A != c && p.B != c) continue;
            pendingExits.Add(new Notice(p.A, p.B, false));
            // With its key gone, a pair whose collider returns and touches again counts as new and
            // gets another enter.
            pairKeys.Remove(p.Key);
            pairs.RemoveAt(i);
        }
    }

    void DeliverPendingExits()
    {
        if (pendingExits.Count == 0) return;
        // Told in creation order of the pairs, whatever order the removals came in.
        pendingExits.Reverse();
        notices.AddRange(pendingExits);
        pendingExits.Clear();
        Deliver(notices);
    }

    /// <summary>
    /// Clears without telling: pairs of an unloading scene end with no exit callbacks.
    /// </summary>
    void ForgetTriggers()
    {
        pairs.Clear();
        pairKeys.Clear();
        pendingExits.Clear();
    }

    void Deliver(List<Notice> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            Tell(n.A, n.B, n.Enter);
            Tell(n.B, n.A, n.Enter);
        }
        list.Clear();
    }

    void Tell(Collider self, Collider other, bool enter)
    {
        var obj = self.SceneObject;
        TellObject(obj, other, enter);
        var bodyObject = self.AttachedRigidbody?.SceneObject;
        // A collider on a child also reports to the object carrying its rigid body; when both are
        // the same object, it is told once.
        if (bodyObject != null && bodyObject != obj) TellObject(bodyObject, other, enter);
    }

    void TellObject(SceneObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Callbacks.Triggers || !c.IsActiveAndEnabled) continue;
            // The catch sits inside the loop, so one throwing component is reported and the
            // remaining ones still hear of the overlap.
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Engine.ReportException(c, enter ? "OnTriggerEnter" : "OnTriggerExit", e);
            }
        }
    }
}
