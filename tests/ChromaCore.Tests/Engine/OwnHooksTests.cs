/*
 * Checks how OwnHooks decides, from a behaviour's type, whether it has an Update hook or a contact
 * hook to call. Small behaviour types stand for the possible cases, and the theory asks both
 * questions of each.
 */
using ChromaCore.Platform.Engine;
using ChromaCore.Platform.Physics;

namespace ChromaCore.Tests.Engine;

/// <summary>The frame calls only the hooks a behaviour type has of its own, declared on it or on a base between it and Behaviour.</summary>
public class OwnHooksTests
{
    /// <summary>
    /// Overrides a hook that neither question asks about, so both answers must be no.
    /// </summary>
    private class Plain : Behaviour
    {
        protected internal override void Awake() { }
    }

    private class Updating : Behaviour
    {
        protected internal override void Update() { }
    }

    /// <summary>
    /// Declares nothing itself: a check of the type's own methods alone would miss the Update it
    /// inherits.
    /// </summary>
    private sealed class InheritsUpdate : Updating;

    private class Hearing : Behaviour
    {
        protected internal override void OnTriggerEnter2D(CircleCollider other) { }
    }

    /// <summary>
    /// One hook comes from its base and the other is its own; both must be found.
    /// </summary>
    private sealed class HearsAndUpdates : Hearing
    {
        protected internal override void Update() { }
    }

    public static TheoryData<Behaviour, bool, bool> Cases => new()
    {
        { new Plain(), false, false },
        { new Updating(), true, false },
        { new InheritsUpdate(), true, false },
        { new Hearing(), false, true },
        { new HearsAndUpdates(), true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_type_has_the_hooks_it_or_its_bases_override(Behaviour behaviour, bool updates, bool hearsContacts)
    {
        Assert.Equal(updates, OwnHooks.Updates(behaviour));
        Assert.Equal(hearsContacts, OwnHooks.HearsContacts(behaviour));
    }
}
