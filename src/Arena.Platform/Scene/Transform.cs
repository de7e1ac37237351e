/*
 * Stores each node's placement relative to its parent and works out world values on demand. The
 * local setters store a value and call MarkDirty, which flags the cached matrix, raises Moved and
 * carries on down the tree; LocalToWorld rebuilds the matrix when next read, pulling in the
 * parent's first. World-space setters convert into the parent's space and then go through the
 * local setters. SetParent and DetachFromParent keep Parent, the children lists and the listener
 * counts in step, and MarkDirty relies on those counts to decide when it may stop early.
 */
using System.Numerics;

namespace Arena.Platform;

/// <summary>Position, rotation and scale of a scene object, relative to its parent; children keep their order.</summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    // A dirty transform's descendants are all dirty too: only LocalToWorld clears the flag, and it clears
    // the ancestors' on the way. So marking stops at a transform already dirty, unless something below it listens.
    bool worldDirty = true;
    Action<Transform>? moved;
    /// <summary>
    /// Subscriptions on this transform alone; MarkDirty compares it with the subtree count to learn
    /// whether a descendant listens.
    /// </summary>
    int ownListeners;
    // Listeners on this transform and its descendants.
    int listenersInSubtree;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Raised after any change to this transform or one of its ancestors (physics bodies listen).</summary>
    internal event Action<Transform>? Moved
    {
        add
        {
            moved += value;
            ownListeners++;
            CountListeners(this, 1);
        }
        remove
        {
            var before = moved;
            moved -= value;
            // Removing a handler that was not subscribed leaves the delegate equal to what it was,
            // so the counts must not drop.
            if (moved == before) return;
            ownListeners--;
            CountListeners(this, -1);
        }
    }

    static void CountListeners(Transform? from, int change)
    {
        for (var t = from; t != null; t = t.Parent) t.listenersInSubtree += change;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>
    /// A root reports 0, the same as a first child.
    /// </summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEulerDegrees(localRotation);
        set => LocalRotation = MathX.FromEulerDegrees(value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // Row vectors apply the left factor first: scale, rotate, then move. With scale 2,
                // no rotation and position (5,0,0), local point (1,0,0) lands at (7,0,0).
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                world = Parent == null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Inverse(Parent.LocalToWorld));
    }

    public Quaternion Rotation
    {
        // The right factor turns first, so the local rotation applies before the parent's. Working
        // from quaternions keeps scale out of the result.
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEulerDegrees(Rotation);
        set => Rotation = MathX.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring rotation shear.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, Inverse(LocalToWorld));
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Moved is raised once per setter, so on the first call handlers see the new position with the
    /// old rotation.
    /// </summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping up as close to world up as it can.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathX.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child that matches and does not come back to try a later sibling of
            // the same name.
            foreach (var c in current.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds a descendant at any depth by name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.SceneObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Counts a transform as its own child, which is how SetParent also refuses to parent a
    /// transform to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // World values must be read before relinking, because these getters go through Parent.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        // Must run while Parent is still the old one, so that the old ancestors give up this
        // subtree's listeners.
        CountListeners(Parent, -listenersInSubtree);
        Parent = parent;
        parent?.children.Add(this);
        CountListeners(parent, listenersInSubtree);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of world scale 2 becomes local scale 3.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed when the local values were kept, since the new parent alone changes the world
        // matrix.
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        // The count is taken after the removal: of three siblings two remain, so int.MaxValue
        // clamps to 2, the end.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Unlike SetParent(null), this keeps the local values and triggers neither Moved nor
    /// OnParentChanged.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        CountListeners(Parent, -listenersInSubtree);
        Parent = null;
    }

    void MarkDirty()
    {
        bool wasDirty = worldDirty;
        worldDirty = true;
        moved?.Invoke(this);
        // With one listener here and one in the subtree, nothing below listens and the walk ends;
        // with two in the subtree it goes on to reach the other.
        if (wasDirty && listenersInSubtree == ownListeners) return;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>
    /// A parent scale near zero would blow up the quotient, so the value is kept undivided.
    /// </summary>
    static float Div(float a, float b) => Math.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>
    /// A matrix flattened by a zero scale has no inverse; identity then passes points through
    /// unchanged.
    /// </summary>
    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
