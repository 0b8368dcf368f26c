namespace Velmora.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the object's place
/// among its siblings (which is also the drawing order of interface widgets).
/// World space: y up, +z forward, +x right; rotations in degrees where Euler angles are used
/// (applied roll z, then pitch x, then yaw y).
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parentTransform;
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    // the world values, rebuilt on the first read after this transform or an ancestor changed
    private Matrix4x4 worldMatrix;
    private Quaternion worldRot;
    private Vector3 worldScl;
    private bool worldDirty = true;
    // the inverse of the world matrix, computed on the first read after a rebuild (placing a child
    // in world space reads its parent's)
    private Matrix4x4 worldInverse;
    private bool inverseDirty = true;

    internal Transform(SceneObject owner) => sceneObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject sceneObject { get; }

    /// <summary>
    /// Changes whenever this transform or an ancestor moved since it was last read (drawing caches
    /// use it). The world matrix, rotation and scale are cached and rebuilt on the first read
    /// after such a change.
    /// </summary>
    public int version
    {
        get
        {
            Settle();
            return versionValue;
        }
    }

    // A move bumps the version of the transform and of everything below it — but a part of the
    // tree that nobody has read since its last bump is stale already, and a second move leaves it
    // alone. Invariant: a settled transform has only settled ancestors, so an unsettled one has
    // only unsettled descendants (a bar's hidden icons are passed over, not walked, every frame).
    private int versionValue;
    private bool settled;

    // the object's active-in-hierarchy flag and its count of canvas parts, kept here as well so
    // that the canvas walk passes hidden objects and plain containers looking at the transform alone
    internal bool activeInTree;
    internal int canvasParts;

    /// <summary>Marks this transform and its ancestors as read since their last change.</summary>
    private protected void Settle()
    {
        for (var t = this; t != null && !t.settled; t = t.parentTransform)
            t.settled = true;
    }

    // a value set to what it already is moves nothing: the subtree is not touched again (widgets and
    // billboards set their places every frame whether or not they moved)
    public virtual Vector3 localPosition { get => localPos; set { if (localPos == value) return; localPos = value; Touch(); } }
    public Quaternion localRotation { get => localRot; set { if (localRot == value) return; localRot = value; Touch(); } }
    public Vector3 localScale { get => localScl; set { if (localScl == value) return; localScl = value; Touch(); } }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => ToEuler(localRot);
        set => localRotation = FromEuler(value);
    }

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? parent => parentTransform;

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    /// <summary>The i-th child in sibling order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The children in sibling order (a live view; do not change it while iterating).</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The same list for the engine's own walks (indexed without an interface call).</summary>
    internal List<Transform> ChildList => children;

    /// <summary>Matrix from local to world space (row vectors: p * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
                RebuildWorld();
            return worldMatrix;
        }
    }

    /// <summary>Matrix from world to local space.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            if (worldDirty)
                RebuildWorld();
            if (inverseDirty)
            {
                worldInverse = Matrix4x4.Invert(worldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldInverse;
        }
    }

    /// <summary>Position in world space.</summary>
    public Vector3 position
    {
        get
        {
            if (parentTransform == null)
                return localPosition;
            if (worldDirty)
                RebuildWorld();
            return worldMatrix.Translation;
        }
        set => localPosition = parentTransform == null ? value : Vector3.Transform(value, parentTransform.worldToLocalMatrix);
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion rotation
    {
        get
        {
            if (parentTransform == null)
                return localRot;
            if (worldDirty)
                RebuildWorld();
            return worldRot;
        }
        set => localRotation = parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => ToEuler(rotation);
        set => rotation = FromEuler(value);
    }

    /// <summary>Scale in world space, ignoring rotation (good enough for uniform scales).</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (parentTransform == null)
                return localScl;
            if (worldDirty)
                RebuildWorld();
            return worldScl;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>
    /// Moves the transform under a new parent (null = root). With <paramref name="worldPositionStays"/>
    /// the world position and rotation are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform)
            return;
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this)
                throw new InvalidOperationException("a transform cannot become its own descendant");
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        parentTransform?.children.Remove(this);
        var oldParent = parentTransform;
        parentTransform = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Touch();
        sceneObject.OnParentChanged(oldParent, newParent);
    }

    /// <summary>Index among the parent's children (or among the roots).</summary>
    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? Runtime.RootIndex(sceneObject);

    /// <summary>Moves the transform to a place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null)
        {
            Runtime.SetRootIndex(sceneObject, index);
            return;
        }
        var list = parentTransform.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Touch();
    }

    /// <summary>Moves the transform to the end of its siblings (drawn last, on top).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves the transform to the front of its siblings (drawn first, below).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (string part in path.Split('/'))
        {
            if (t == null)
                return null;
            Transform? next = null;
            foreach (var c in t.children)
                if (c.sceneObject.name == part) { next = c; break; }
            t = next;
        }
        return t;
    }

    /// <summary>Finds the first descendant with that name, searching depth-first.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.sceneObject.name == childName)
                return c;
            if (c.FindDeep(childName) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Whether this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    /// <summary>Turns the transform so that its forward axis points at a world point.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        Vector3 dir = worldPoint - position;
        if (dir.LengthSquared() < 1e-12f)
            return;
        rotation = LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>Moves the transform by a world offset.</summary>
    public void Translate(Vector3 offset) => position += offset;

    /// <summary>A point from local to world space.</summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    /// <summary>A point from world to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>A rotation whose forward axis is <paramref name="forward"/> and whose up is near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
            r = Vector3.Cross(Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>A rotation from Euler angles in degrees.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float d2r = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * d2r, degrees.X * d2r, degrees.Z * d2r);
    }

    /// <summary>Euler angles in degrees (each 0..360) of a rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        const float r2d = 180f / MathF.PI;
        // pitch about x, yaw about y, roll about z, for the order roll → pitch → yaw
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch * r2d), Wrap(yaw * r2d), Wrap(roll * r2d));
    }

    private static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        return deg >= 359.9999f ? 0f : deg;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void Touch()
    {
        versionValue++;
        worldDirty = true;
        settled = false;
        var list = children;
        for (int i = 0; i < list.Count; i++)
            if (list[i].settled)
                list[i].Touch();
    }

    private void RebuildWorld()
    {
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPosition);
        if (parentTransform == null)
        {
            worldMatrix = local;
            worldRot = localRot;
            worldScl = localScl;
        }
        else
        {
            worldMatrix = local * parentTransform.localToWorldMatrix;
            worldRot = parentTransform.rotation * localRot;
            worldScl = parentTransform.lossyScale * localScl;
        }
        worldDirty = false;
        inverseDirty = true;
        Settle();
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);
}
