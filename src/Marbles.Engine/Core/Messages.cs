using System.Reflection;

namespace Marbles.Engine;

/// <summary>
/// Messages by method name with one string argument, queued and delivered between frames
/// (at the start of the next frame) to every component of the target object that has the method.
/// The platform stand-ins answer the game this way.
/// </summary>
public static class Messages
{
    private static readonly List<(SceneObject? Target, string ObjectName, string Method, string Arg)> Queue = new();

    public static int PendingCount => Queue.Count;

    /// <summary>Queues a message to the object found by name when it is delivered.</summary>
    public static void Send(string objectName, string method, string argument = "") => Queue.Add((null, objectName, method, argument));

    public static void Send(SceneObject target, string method, string argument = "") => Queue.Add((target, target.Name, method, argument));

    internal static void Deliver()
    {
        if (Queue.Count == 0)
        {
            return;
        }

        var batch = Queue.ToArray();
        Queue.Clear();
        foreach (var (target, objectName, method, arg) in batch)
        {
            SceneObject? obj = target ?? SceneObject.Find(objectName);
            if (obj == null || !obj.IsAlive)
            {
                Log.Warning("Message " + method + " has no receiver named " + objectName);
                continue;
            }

            bool handled = false;
            foreach (Component c in obj.Components.ToArray())
            {
                if (!c.IsAlive)
                {
                    continue;
                }

                MethodInfo? m = MethodCache.Find(c.GetType(), method, 1) ?? MethodCache.Find(c.GetType(), method, 0);
                if (m == null)
                {
                    continue;
                }

                handled = true;
                try
                {
                    m.Invoke(c, m.GetParameters().Length == 1 ? new object[] { arg } : null);
                }
                catch (TargetInvocationException ex)
                {
                    Log.Exception(ex.InnerException ?? ex, "Message " + method + " to " + objectName);
                }
            }

            if (!handled)
            {
                Log.Warning("Message " + method + " found no method on " + objectName);
            }
        }
    }

    internal static void Clear() => Queue.Clear();
}
