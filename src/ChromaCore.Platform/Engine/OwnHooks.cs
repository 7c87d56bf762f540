using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using ChromaCore.Platform.Physics;

namespace ChromaCore.Platform.Engine;

/// <summary>
/// Which behaviour types have an <c>Update</c> or an <c>OnTriggerEnter2D</c> of their own, looked up once per type.
/// <see cref="Behaviour"/> asks the trimmer to keep every behaviour's methods, so the look-up also works in a
/// trimmed or ahead-of-time build.
/// </summary>
internal static class OwnHooks
{
    private const BindingFlags Hooks = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, (bool Update, bool Contact)> KnownTypes = [];

    public static bool Updates(Behaviour behaviour) => Of(behaviour).Update;

    public static bool HearsContacts(Behaviour behaviour) => Of(behaviour).Contact;

    private static (bool Update, bool Contact) Of(Behaviour behaviour)
    {
        Type type = behaviour.GetType();
        lock (KnownTypes)
        {
            if (!KnownTypes.TryGetValue(type, out var hooks))
            {
                hooks = (Overrides(type.GetMethod(nameof(Behaviour.Update), Hooks, Type.EmptyTypes)),
                    Overrides(type.GetMethod(nameof(Behaviour.OnTriggerEnter2D), Hooks, [typeof(CircleCollider)])));
                KnownTypes[type] = hooks;
            }

            return hooks;
        }
    }

    // The search finds the most derived override; one declared by Behaviour itself is the empty hook.
    private static bool Overrides(MethodInfo? method) => method is not null && method.DeclaringType != typeof(Behaviour);
}
