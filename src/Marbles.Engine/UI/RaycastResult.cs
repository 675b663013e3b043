namespace Marbles.Engine;

/// <summary>One graphic under a screen point. Lists of results are ordered topmost first.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int SortingOrder, int Depth)
{
    public SceneObject Object => Graphic.Object;
}
