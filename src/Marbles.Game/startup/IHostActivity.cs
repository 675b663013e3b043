namespace Marbles.Game;

/// <summary>
/// The app's host activity: it answers the switch query and the remote-configuration query with
/// messages to the start-up object (<see cref="FrameworkInit.ReceiveHostMessage"/>).
/// </summary>
public interface IHostActivity
{
    /// <summary>A static call without arguments on the host activity.</summary>
    void CallStatic(string method);
}
