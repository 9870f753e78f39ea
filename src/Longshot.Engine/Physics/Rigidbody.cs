using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// Moves its object under forces, gravity and contacts. The body's pose is its transform's pose: setting the
/// transform moves (and wakes) the body, and each step writes the simulated pose back. Colliders on the object and
/// below it (up to another body) make up its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;

    /// <summary>A kinematic body ignores forces and contacts and moves only where its transform is put.</summary>
    public bool isKinematic;

    public bool freezeRotation;

    /// <summary>Angular speed cap in radians per second.</summary>
    public float maxAngularVelocity = 7f;

    /// <summary>Linear speed below which (with the angular one) a body counts as still and may fall asleep.</summary>
    public float sleepThreshold = 0.05f;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    internal Vector3 ForceAccumulator;
    internal Vector3 TorqueAccumulator;
    internal int WrittenVersion = int.MinValue;
    internal float StillTime;
    internal bool Sleeping;

    /// <summary>The physics step in which something last pushed back on the body.</summary>
    internal int SupportedStep;

    /// <summary>How far this step's overlaps move the body out, applied with its motion.</summary>
    internal Vector3 PushOut;
    internal Vector3 StepStartPosition;
    internal Vector3 InverseInertiaLocal;
    internal readonly List<Collider> Shapes = [];

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public bool IsSleeping => Sleeping;

    public void Sleep()
    {
        Sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    public void WakeUp()
    {
        Sleeping = false;
        StillTime = 0f;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                ForceAccumulator += force / SafeMass;
                break;
            case ForceMode.Acceleration:
                ForceAccumulator += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / SafeMass;
                break;
            case ForceMode.VelocityChange:
                _velocity += force;
                break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || freezeRotation) return;
        var inverseMassScale = mode is ForceMode.Force or ForceMode.Impulse;
        var change = inverseMassScale ? ApplyInverseInertia(torque) : torque;
        if (mode is ForceMode.Force or ForceMode.Acceleration) TorqueAccumulator += change;
        else _angularVelocity += change;
        WakeUp();
    }

    /// <summary>A force at a world point: the push plus the turn it gives about the centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    /// <summary>Puts the body at a position (kinematic bodies are meant to be moved this way).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal float SafeMass => mass > 1e-6f ? mass : 1e-6f;

    internal float InverseMass => isKinematic ? 0f : 1f / SafeMass;

    internal bool IsDynamic => !isKinematic && IsActiveAndEnabled;

    internal Vector3 ApplyInverseInertia(Vector3 worldVector)
    {
        if (freezeRotation || isKinematic) return Vector3.Zero;
        // The same inertia about every axis needs no turning into the body's frame and back.
        var inverse = InverseInertiaLocal;
        if (inverse.X == inverse.Y && inverse.Y == inverse.Z) return worldVector * inverse.X;
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(worldVector, Quaternion.Conjugate(rotation));
        return Vector3.Transform(local * InverseInertiaLocal, rotation);
    }

    internal void SetVelocities(Vector3 linear, Vector3 angular)
    {
        _velocity = linear;
        _angularVelocity = angular;
    }

    internal void BeginSimulation()
    {
        WrittenVersion = Transform.Version;
        StepStartPosition = Transform.Position;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
