using System.Numerics;
using System.Runtime.CompilerServices;
using Marbles.Engine.Hosting;

namespace Marbles.Engine;

/// <summary>Connects drawing to the hosts as soon as the engine is loaded, so no host has to remember it.</summary>
internal static class DrawingModule
{
#pragma warning disable CA2255 // The engine wires its own parts together; there is no other entry point to do it from.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        HeadlessHost.FrameCollector = list => FrameBuilder.Build(list);
        HeadlessHost.WorldToScreen = WorldToScreen;
    }

    private static Vector2 WorldToScreen(Vector3 world)
    {
        Camera? cam = Camera.Main;
        return cam != null ? cam.WorldToScreen(world) : HeadlessHost.DefaultWorldToScreen(world);
    }
}
