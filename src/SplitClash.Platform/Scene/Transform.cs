using System.Numerics;

namespace SplitClash.Platform.Scene;

/// <summary>Position, rotation and scale of a scene object, local to its parent, with world views.</summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Bumped whenever the world pose of this transform may have changed (physics uses it to see script moves).</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>Hears of every change of the pose, so that physics follows the transforms that moved rather than looking at all of them.</summary>
    internal IPoseWatcher? PoseWatcher { get; set; }

    /// <summary>Set by the watcher while the move waits to be followed, so a transform moved twice is listed once.</summary>
    internal bool PoseChangeQueued { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The product of the local scales up the hierarchy, per axis (exact without skew).</summary>
    public Vector3 WorldScale => Parent is { } parent ? parent.WorldScale * localScale : localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Vector3 LocalToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, WorldMatrix);

    public Vector3 WorldToLocal(Vector3 worldPoint)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(worldPoint, inverse);
    }

    public Vector3 LocalToWorldDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public void SetPose(Vector3 position, Quaternion rotation)
    {
        // Both parts first, then one mark: the children and the watcher hear of the move once, not twice.
        var parent = Parent;
        if (parent is null)
        {
            localRotation = Quaternion.Normalize(rotation);
            localPosition = position;
        }
        else
        {
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
            localPosition = Vector3.Transform(position, inverse);
        }
        MarkDirty();
    }

    /// <summary>Turns the object so that its forward axis points at the target, keeping <paramref name="worldUp"/> up.</summary>
    public void FaceTowards(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        forward = Vector3.Normalize(forward);
        var up = worldUp ?? Vector3.UnitY;
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Looking along the up axis: any right that is perpendicular will do.
            right = Vector3.Cross(Vector3.UnitZ, forward);
            if (right.LengthSquared() < 1e-12f)
            {
                right = Vector3.UnitX;
            }
        }
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }

    public void FaceTowards(Transform target) => FaceTowards(target.Position);

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Euler.ToQuaternion(eulerDegrees);

    internal void MarkDirty()
    {
        worldDirty = true;
        PoseVersion++;
        PoseWatcher?.PoseChanged(this);
        var children = SceneObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        var parent = Parent;
        if (parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
