using Marbles.Engine;

namespace Marbles.Game;

/// <summary>
/// Sits on the object under which the level's template is placed: when created it loads the template of the
/// level being played and builds it as its child.
/// </summary>
public sealed class GameLevelControl : Component
{
    /// <summary>What the template was built into; null when the level has no template.</summary>
    public LevelTemplateBuild? Level { get; private set; }

    protected override void Awake()
    {
        string path = LevelTemplate.PathFor(GameBean.currentLevelID, GameBean.selectGameMode);
        LevelTemplate? template = LevelTemplate.Load(path);
        if (template == null)
        {
            Log.Error("No level template at " + path + "; the level has no track.");
            return;
        }

        Level = LevelTemplateBuilder.Build(template, Transform);
    }
}
