using System.Numerics;

namespace Solitaire.Engine.Core;

public sealed partial class Node
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotationZ;
    private Matrix3x2 _worldMatrix = Matrix3x2.Identity;
    private bool _worldDirty = true;

    /// <summary>Position relative to the parent in design units, y up; z orders nothing and is kept for the game's own use.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            RequireFinite(value);
            _localPosition = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Scale relative to the parent; z is kept but does not affect drawing.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            RequireFinite(value);
            _localScale = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => _localRotationZ;
        set
        {
            if (!float.IsFinite(value))
                throw new ArgumentException("Rotation must be finite.", nameof(value));
            _localRotationZ = value;
            MarkTransformDirty();
        }
    }

    /// <summary>Local to world transform (2D; z ignored).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                            * Matrix3x2.CreateRotation(_localRotationZ * MathF.PI / 180f)
                            * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
                _worldMatrix = Parent == null ? local : local * Parent.WorldMatrix;
                _worldDirty = false;
            }
            return _worldMatrix;
        }
    }

    /// <summary>World position; z is the sum of local z values along the chain.</summary>
    public Vector3 Position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            RequireFinite(value);
            var local2 = Parent == null ? new Vector2(value.X, value.Y) : Vector2.Transform(new Vector2(value.X, value.Y), Parent.InverseWorldMatrix);
            LocalPosition = new Vector3(local2, value.Z - (Parent?.WorldZ ?? 0f));
        }
    }

    public float WorldZ => _localPosition.Z + (Parent?.WorldZ ?? 0f);

    /// <summary>Approximate world scale (product of local scales along the chain).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public float WorldRotationZ => _localRotationZ + (Parent?.WorldRotationZ ?? 0f);

    public Matrix3x2 InverseWorldMatrix => Matrix3x2.Invert(WorldMatrix, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>Converts a world point into this node's local space.</summary>
    public Vector2 WorldToLocal(Vector2 world) => Vector2.Transform(world, InverseWorldMatrix);

    /// <summary>Converts a world point into local space; false when the node is flattened (a zero scale, as mid-flip).</summary>
    public bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inverse);
        return true;
    }

    /// <summary>Converts a point of this node's local space to world space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    private void SetWorldTransform(Matrix3x2 world, Vector3 worldScale, float worldRotation, float worldZ)
    {
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(
            parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
            parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
            parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        _localRotationZ = worldRotation - (Parent?.WorldRotationZ ?? 0f);
        var p = new Vector2(world.M31, world.M32);
        var local2 = Parent == null ? p : Vector2.Transform(p, Parent.InverseWorldMatrix);
        _localPosition = new Vector3(local2, worldZ - (Parent?.WorldZ ?? 0f));
        MarkTransformDirty();
    }

    private void MarkTransformDirty()
    {
        if (_worldDirty)
        {
            // Children may still hold clean matrices computed from an older parent state.
            foreach (var c in _children)
                c.MarkTransformDirty();
            return;
        }
        _worldDirty = true;
        foreach (var c in _children)
            c.MarkTransformDirty();
    }

    private static void RequireFinite(Vector3 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"Transform values must be finite, got {v}.");
    }
}
