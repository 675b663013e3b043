/*
 * Answers SDK calls in a fixed order of cases: the failing method throws, a call without a result
 * type gives null, then comes a prepared answer, then a default.
 */
namespace Marbles.Game.Tests.Platform;

/// <summary>Records every call into the platform SDK and answers from a table.</summary>
internal sealed class FakeSdk : IPlatformSdk
{
    public List<(string Method, object[] Args, bool OnClassObject)> Calls { get; } = new();

    public Dictionary<string, object> Answers { get; } = new();

    /// <summary>A method that fails inside the SDK.</summary>
    public string? Failing { get; set; }

    public object? Call(string className, string method, Type? resultType, object[] args, bool onClassObject = false)
    {
        // Logged before the failure check, so a call that throws is still counted.
        Calls.Add((method, args, onClassObject));
        if (method == Failing)
        {
            throw new PlatformCallException("failure inside " + method);
        }

        if (resultType == null)
        {
            return null;
        }

        if (Answers.TryGetValue(method, out object? a))
        {
            return a;
        }

        // Fixed defaults (false, 7, "sdk") let a test recognise an answer it did not prepare.
        return resultType == typeof(bool) ? false : resultType == typeof(int) ? 7 : resultType == typeof(string) ? "sdk" : null;
    }

    /// <summary>
    /// Gives the latest call as text, such as "show(1,abc)", or "(none)" before the first.
    /// </summary>
    public string Last => Calls.Count == 0 ? "(none)" : Calls[^1].Method + "(" + string.Join(",", Calls[^1].Args.Select(a => Convert.ToString(a, System.Globalization.CultureInfo.InvariantCulture))) + ")";
}
