/*
 * Checks that each picture name the lobby uses leads to a real sprite. PictureNames collects the
 * names, and the theory runs once for each, so a failure names the missing picture.
 */
using System.Reflection;
using Marbles.Game;

namespace Marbles.Game.Tests.Lobby;

public sealed class LobbyArtTests
{
    public static TheoryData<string> PictureNames()
    {
        var names = new TheoryData<string>();
        // IsLiteral keeps only const fields, so a new public string constant in LobbyArt is tested
        // without a change here.
        foreach (FieldInfo f in typeof(LobbyArt).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
        {
            names.Add((string)f.GetRawConstantValue()!);
        }

        // These names are built from a number by a method, so reflection over the constants cannot
        // find them.
        foreach (int prop in LevelInforControl.SlotProps)
        {
            names.Add(LobbyArt.Prop(prop));
        }

        for (int c = 0; c < LevelScene.ChapterCount; c++)
        {
            names.Add(LobbyArt.ChapterTile(c));
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void Every_picture_the_screens_name_exists(string name)
    {
        Assert.True(LobbyArt.Has(name), name);
        Engine.Sprite sprite = LobbyArt.Get(name);
        Assert.Equal(name, sprite.Name);
        Assert.True(sprite.PixelSize.X > 0 && sprite.PixelSize.Y > 0);
    }
}
