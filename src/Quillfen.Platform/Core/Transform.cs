using System.Numerics;

namespace Quillfen.Platform;

/// <summary>Placement of a scene object relative to its parent. Children are ordered: sibling order is
/// drawing order for interface objects. World values are computed from the parent chain on demand.</summary>
public sealed class Transform
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Transform? parent;
    // Made at the first child: most objects of a scene have none, and a load builds hundreds.
    List<Transform>? children;
    static readonly List<Transform> NoChildren = new();
    long version;
    static long stamps;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => parent;
    public int ChildCount => Children.Count;
    public Transform GetChild(int index) => Children[index];
    /// <summary>The children, to read only: an object without any shares one empty list.</summary>
    internal List<Transform> Children => children ?? NoChildren;
    List<Transform> OwnChildren => children ??= new();

    /// <summary>A stamp from one process-wide counter, taken whenever this transform or its parenting
    /// changes.</summary>
    internal long Version => version;

    /// <summary>The newest stamp up the chain: changes whenever the world placement may have changed.
    /// (A sum of per-transform counters could come out equal after moving under another parent.)</summary>
    internal long HierarchyVersion
    {
        get
        {
            long newest = 0;
            for (var t = this; t != null; t = t.parent)
                if (t.version > newest) newest = t.version;
            return newest;
        }
    }

    void Touch()
    {
        version = System.Threading.Interlocked.Increment(ref stamps);
        // Physics looks below a moved transform for bodies and colliders to push: scenery without
        // any has nothing to show it. (One made below it later is built where it then is.)
        if (MayHoldBodyParts) GameObject.Runtime?.Physics.NoteMoved(this);
    }

    /// <summary>The physics world's mark that it has noted this transform's change.</summary>
    internal long movedRound;

    /// <summary>A rigid body or collider is (or was) at or below this transform. Set on every ancestor
    /// of such an object, and on the new ancestors of a subtree moved under another parent, so a
    /// moved transform without it has nothing below it for physics to look at.</summary>
    internal bool MayHoldBodyParts { get; private set; }

    internal void NoteBodyPartsBelow()
    {
        // An ancestor already marked has its own ancestors marked.
        for (var t = this; t != null && !t.MayHoldBodyParts; t = t.parent) t.MayHoldBodyParts = true;
    }

    /// <summary>The newest stamp taken so far by any transform. Read after every physics step: a 64-bit
    /// process reads the whole number in one plain load, where an interlocked read takes a lock.</summary>
    internal static long LatestStamp =>
        Environment.Is64BitProcess ? System.Threading.Volatile.Read(ref stamps) : System.Threading.Interlocked.Read(ref stamps);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Put back where it is, an object with nothing physical at or below it changes nothing:
            // only physics reads the stamps, and only of transforms at or above a body or collider.
            if (!MayHoldBodyParts && SameBits(value, localPosition)) return;
            localPosition = value;
            Touch();
        }
    }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = value; Touch(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Touch(); } }

    /// <summary>Local rotation about z in degrees.</summary>
    public float LocalAngle
    {
        get => AngleOf(localRotation);
        set => LocalRotation = RotationZ(value);
    }

    public Vector3 Position
    {
        get
        {
            if (parent == null) return localPosition;
            long stamp = HierarchyVersion, edits = structureEdits;
            if (stamp != readStamp || edits != readEdits)
            {
                readWorld = parent.TransformPoint(localPosition);
                readStamp = stamp;
                readEdits = edits;
            }
            return readWorld;
        }
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            long edits = structureEdits;
            LocalPosition = LocalPlacement(value, edits);
            placedStamp = HierarchyVersion;
            placedEdits = edits;
        }
    }

    Vector3 LocalPlacement(Vector3 world, long edits)
    {
        if (HierarchyVersion != placedStamp || edits != placedEdits || !SameBits(world, placedWorld))
        {
            placedWorld = world;
            placedLocal = parent!.InverseTransformPoint(world);
        }
        return placedLocal;
    }

    /// <summary>Physics writes a pulled body's pose here, as setting <see cref="Position"/> and (if it
    /// turns) <see cref="Angle"/> would. A part that comes to the bits it already holds takes no stamp:
    /// nothing changed, and the push passes over what the pull writes anyway. A body placed by code
    /// every step, and not moved by the step, comes back to where its transform is.</summary>
    internal void PlacePulled(Vector3 position, bool turn, float degrees)
    {
        if (parent == null) PutPulled(position);
        else
        {
            long edits = structureEdits;
            PutPulled(LocalPlacement(position, edits));
            placedStamp = HierarchyVersion;
            placedEdits = edits;
        }
        if (!turn) return;
        var rotation = RotationZ(degrees);
        var local = parent == null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        if (SameBits(local, localRotation)) return;
        localRotation = local;
        Touch();
    }

    void PutPulled(Vector3 local)
    {
        if (SameBits(local, localPosition)) return;
        localPosition = local;
        Touch();
    }

    // The world position read last and the place set last with the local position it came to, each
    // with the chain's newest stamp and the count of stampless parent changes they were worked out
    // under: while neither moved on, the same read or the same placement has the same answer, and a
    // resting camera or scenery is read and placed every frame.
    Vector3 readWorld, placedWorld, placedLocal;
    long readStamp = -1, readEdits, placedStamp = -1, placedEdits;

    // Counts parents taken or left without a stamp (objects being built, adopted or destroyed).
    static long structureEdits;

    static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    public Quaternion Rotation
    {
        get => parent == null ? localRotation : parent.Rotation * localRotation;
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Angle
    {
        get => AngleOf(Rotation);
        set => Rotation = RotationZ(value);
    }

    /// <summary>World scale, the product of the scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(LossyScale * local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var p = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Divide(p.X, scale.X), Divide(p.Y, scale.Y), Divide(p.Z, scale.Z));
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? newParent, bool keepWorldPlacement = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");

        bool wasActive = GameObject.ActiveInHierarchy;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (parent != null) parent.OwnChildren.Remove(this);
        else GameObject.Runtime?.RemoveRoot(GameObject);
        parent = newParent;
        if (parent != null) parent.OwnChildren.Add(this);
        else GameObject.Runtime?.AddRoot(GameObject);
        if (MayHoldBodyParts) parent?.NoteBodyPartsBelow();

        if (keepWorldPlacement)
        {
            localPosition = parent == null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localRotation = parent == null ? worldRotation : Quaternion.Inverse(parent.Rotation) * worldRotation;
            var ps = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
        }
        Touch();
        GameObject.HierarchyActivationChanged(wasActive);
    }

    public int GetSiblingIndex()
    {
        if (parent != null) return parent.Children.IndexOf(this);
        return GameObject.Runtime?.Roots.IndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            GameObject.Runtime?.MoveRoot(GameObject, index);
            return;
        }
        parent.OwnChildren.Remove(this);
        parent.OwnChildren.Insert(Math.Clamp(index, 0, parent.OwnChildren.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The descendant at a path of child names separated by '/', or null.</summary>
    public Transform? Find(string path) => Find(path.AsSpan());

    /// <summary>As <see cref="Find(string)"/>, walking the path in place: scene files name children
    /// by paths at every build, and a split would make an array and a string per name.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        while (true)
        {
            int slash = path.IndexOf('/');
            var part = slash < 0 ? path : path[..slash];
            Transform? next = null;
            foreach (var child in current.Children)
                if (part.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            path = path[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    public static float AngleOf(Quaternion q)
    {
        float radians = 2f * MathF.Atan2(q.Z, q.W);
        float degrees = radians * 180f / MathF.PI;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    internal void DetachForDestroy()
    {
        if (parent != null) parent.OwnChildren.Remove(this);
        parent = null;
        System.Threading.Interlocked.Increment(ref structureEdits);
    }

    internal void InitialParent(Transform? newParent)
    {
        System.Threading.Interlocked.Increment(ref structureEdits);
        parent = newParent;
        parent?.OwnChildren.Add(this);
        if (MayHoldBodyParts) parent?.NoteBodyPartsBelow();
    }
}
