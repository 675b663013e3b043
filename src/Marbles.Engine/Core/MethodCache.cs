/*
 * Answers two reflection questions about a type and keeps the answers: which method goes by a
 * given name and argument count, and which phase callbacks the type overrides. Find serves calls
 * made by name, while PhasesOf gives a mask of the phases a type takes part in. Both fill
 * concurrent dictionaries on first use, and nothing here removes an entry.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Marbles.Engine;

[Flags]
internal enum PhaseFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Start = 8,
    TriggerEnter = 16,
    TriggerStay = 32,
    TriggerExit = 64,
}

/// <summary>Looks methods up by name once per type; delayed calls and messages go by name.</summary>
internal static class MethodCache
{
    private const BindingFlags All = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// A failed search is stored too, as null, so asking again for a missing method costs only a
    /// lookup.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Methods = new();
    private static readonly ConcurrentDictionary<Type, PhaseFlags> Phases = new();

    public static MethodInfo? Find(Type type, string name, int argCount)
    {
        return Methods.GetOrAdd((type, name, argCount), key =>
        {
            // Reflection on a derived type leaves out the private methods of its bases, so each
            // level is searched on its own. Starting at the type itself lets the most derived
            // match win.
            for (Type? t = key.Item1; t != null; t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(All | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2)
                    {
                        continue;
                    }

                    ParameterInfo[] ps = m.GetParameters();
                    // With one or more arguments, a method of the right count is passed over
                    // unless its first parameter is a string.
                    if (ps.Length == key.Item3 && (key.Item3 == 0 || ps[0].ParameterType == typeof(string)))
                    {
                        return m;
                    }
                }
            }

            return null;
        });
    }

    public static PhaseFlags PhasesOf(Type type)
    {
        return Phases.GetOrAdd(type, t =>
        {
            // A type that overrides Update and Start, for example, ends up with 1 | 8 = 9.
            PhaseFlags f = PhaseFlags.None;
            if (Overrides(t, nameof(Component.Update)))
            {
                f |= PhaseFlags.Update;
            }

            if (Overrides(t, nameof(Component.FixedUpdate)))
            {
                f |= PhaseFlags.FixedUpdate;
            }

            if (Overrides(t, nameof(Component.LateUpdate)))
            {
                f |= PhaseFlags.LateUpdate;
            }

            if (Overrides(t, nameof(Component.Start)))
            {
                f |= PhaseFlags.Start;
            }

            if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider)))
            {
                f |= PhaseFlags.TriggerEnter;
            }

            if (Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider)))
            {
                f |= PhaseFlags.TriggerStay;
            }

            if (Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider)))
            {
                f |= PhaseFlags.TriggerExit;
            }

            return f;
        });
    }

    private static bool Overrides(Type t, string name, params Type[] parameters)
    {
        MethodInfo? m = t.GetMethod(name, All, parameters);
        // A callback nobody overrode resolves to Component itself; an override in a class between
        // Component and the type counts as well.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
