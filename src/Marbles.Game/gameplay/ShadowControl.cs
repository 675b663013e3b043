using System.Numerics;
using Marbles.Engine;

namespace Marbles.Game;

/// <summary>Keeps a shadow at a fixed world offset from its parent, whichever way the parent turns.</summary>
public sealed class ShadowControl : Component
{
    public Vector3 setOffXY;
    public Transform? parent;

    protected override void Start() => parent = Transform.Parent;

    protected override void Update()
    {
        if (parent != null)
        {
            Transform.Position = parent.Position + setOffXY;
        }
    }
}
