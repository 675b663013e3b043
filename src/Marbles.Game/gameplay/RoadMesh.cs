using System.Numerics;

namespace Marbles.Game;

/// <summary>A road strip: vertices in the track's plane, texture coordinates, triangle indices.</summary>
public sealed record RoadMesh(Vector2[] Vertices, Vector2[] Uvs, int[] Triangles);
