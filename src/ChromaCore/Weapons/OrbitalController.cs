using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Platform.Engine;
using ChromaCore.Rules;

namespace ChromaCore.Weapons;

/// <summary>An orbital: circles the core, searches for the nearest enemy in its range and fires at it.</summary>
public sealed class OrbitalController : GunBehaviour
{
    public SceneObject? OrbitCenterTransform;
    public Vector3 OrbitCenterOffset = Vector3.Zero;
    /// <summary>
    /// Only the direction matters, as HandleOrbit normalises it; a zero axis stops the turning.
    /// </summary>
    public Vector3 OrbitRotationAxis = new(0f, 1f, 0f);
    /// <summary>
    /// Degrees per second.
    /// </summary>
    public float OrbitRotationSpeed = 10f;
    public float OrbitRadius = 3f;
    /// <summary>
    /// Share of the remaining distance covered per second, before clamping: 10 closes the whole gap
    /// in a frame of 0.1 seconds or longer.
    /// </summary>
    public float OrbitCorrectionSpeed = 10f;

    private Vector3 _orbitCenter;
    private Vector3 _worldRotationAxis;
    private Plane _rotationPlane;
    private Vector3 _snappedPosition;
    private Vector3 _radius;
    private Quaternion _newRotation;
    private Vector3 _desiredOrbitPosition;
    protected override void Update() => HandleOrbit();

    /// <summary>Keeps the orbital's angle, turns it by this frame's share, and eases it onto the orbit.</summary>
    public void HandleOrbit()
    {
        float dt = DeltaTime;
        _orbitCenter = (OrbitCenterTransform?.Position ?? Vector3.Zero) + OrbitCenterOffset;
        _worldRotationAxis = OrbitRotationAxis;
        Vector3 normal = Normalise(_worldRotationAxis);
        _rotationPlane = new Plane(normal, -Vector3.Dot(normal, _orbitCenter));
        Vector3 p = GameObject.Position;
        // Drops the position straight onto the orbit plane, which removes any drift along the axis
        // but keeps the angle.
        _snappedPosition = p - normal * (Vector3.Dot(normal, p) + _rotationPlane.D);
        // At the exact centre there is no direction, so the radius becomes zero and the orbital
        // stays there.
        _radius = OrbitRadius * Normalise(_snappedPosition - _orbitCenter);
        _newRotation = normal == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(normal, OrbitRotationSpeed * dt * (MathF.PI / 180f));
        _desiredOrbitPosition = _orbitCenter + Vector3.Transform(_radius, _newRotation);
        // The orbital covers only this share of the way to a point already turned ahead, so both
        // speeds shape the real turning rate. At 10 for each and a frame of 0.02 seconds, the
        // point is 0.2 degrees ahead and f is 0.2, giving about 0.04 degrees.
        float f = Math.Clamp(OrbitCorrectionSpeed * dt, 0f, 1f);
        GameObject.Position = p + (_desiredOrbitPosition - p) * f;
    }

    // Seen and fired from where the orbital stands, while it is unlocked; its reach and rate follow the core's upgrades.
    public override bool IsOn => GameObject.ActiveSelf;

    public override float Range => _round.GunRange(_round.OrbitalRange);

    public override float FireDelay => _round.GunDelay(_round.OrbitalFireDelay);

    public override void Shoot(EnemyController target)
    {
        Gunner.Launch(_round.Projectiles, Names.Templates.OrbitalProjectile, GameObject.Position, target, true);
        _round.Sound.Play(Names.Sounds.OrbitalFire);
    }

    /// <summary>
    /// Returns zero for a vector too short to have a direction, where dividing could give NaN and
    /// spoil the position for good. HandleOrbit compares with that exact zero.
    /// </summary>
    private static Vector3 Normalise(Vector3 v)
    {
        float length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
