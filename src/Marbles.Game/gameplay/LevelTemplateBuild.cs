using Marbles.Engine;

namespace Marbles.Game;

/// <summary>The scene objects a level template was turned into, for the scene code that wires them up.</summary>
public sealed class LevelTemplateBuild
{
    public LevelTemplateBuild(LevelTemplate template, SceneObject root)
    {
        Template = template;
        Root = root;
    }

    public LevelTemplate Template { get; }

    /// <summary>The template's root, named after the template ("Level 3").</summary>
    public SceneObject Root { get; }

    /// <summary>The tracks in template order ("Track", "Track (1)"); an unused second track is inactive.</summary>
    public List<CurveCreator> Tracks { get; } = new();

    /// <summary>The holes ("Finish Base", "Finish Base (1)").</summary>
    public List<SceneObject> Holes { get; } = new();

    /// <summary>Every zone object with the zone it was made from, in template order.</summary>
    public List<(SceneObject Object, LevelTemplateZone Zone)> Zones { get; } = new();

    /// <summary>"group_buffPoint": one child per score-bubble point.</summary>
    public SceneObject? ScoreBubblePoints { get; set; }

    /// <summary>"Boss" with its children "left", "right" and "bullet", in boss levels.</summary>
    public SceneObject? Boss { get; set; }

    /// <summary>The shooter's placement as the template gives it.</summary>
    public LevelTemplateShooter Shooter => Template.shooter;

    /// <summary>The track of an index, or null when the template has no such track.</summary>
    public CurveCreator? Track(int index) => index >= 0 && index < Tracks.Count ? Tracks[index] : null;
}
