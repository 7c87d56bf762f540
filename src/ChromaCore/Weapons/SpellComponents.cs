using System.Numerics;
using ChromaCore.Combat;
using ChromaCore.Platform.Engine;
using ChromaCore.Rules;

namespace ChromaCore.Weapons;

/// <summary>The slow-time spell's own component; the slowing itself is the area clock on the same object.</summary>
public sealed class SpellTimeController : Behaviour;

/// <summary>The axes a <see cref="RotateByClock"/> turns about.</summary>
public enum TurnSpace
{
    Self,
    World,
}

/// <summary>Turns its object by degrees per second of its own clock.</summary>
public sealed class RotateByClock : BaseBehaviour
{
    public Vector3 rotation;
    public TurnSpace space = TurnSpace.Self;

    protected override void Update()
    {
        Vector3 d = rotation * (DeltaTime * (MathF.PI / 180f));
        Quaternion turn = Quaternion.CreateFromYawPitchRoll(d.Y, d.X, d.Z);
        GameObject.LocalRotation = space == TurnSpace.Self
            ? Quaternion.Normalize(GameObject.LocalRotation * turn)
            : Quaternion.Normalize(turn * GameObject.LocalRotation);
    }
}

/// <summary>A spell button's component; it has no behaviour of its own.</summary>
public sealed class SkillController : Behaviour;
