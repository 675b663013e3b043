namespace Marbles.Game;

/// <summary>
/// The platform SDK the bridge forwards to: static methods of a named class, called by method name
/// with a fixed argument list. Arguments are only texts, integers, flags and doubles. A call to a
/// method the class does not have, or with arguments it does not take, throws
/// <see cref="PlatformCallException"/>, as the phone side would.
/// </summary>
public interface IPlatformSdk
{
    /// <summary>
    /// Calls a method of the class; returns its result, or null for a method without one.
    /// <paramref name="resultType"/> is the type the caller expects (null: no result).
    /// <paramref name="onClassObject"/> addresses the method on the class object rather than as a static method.
    /// </summary>
    object? Call(string className, string method, Type? resultType, object[] args, bool onClassObject = false);
}
