/*
 * Plays the same opening path once per language and checks the visible texts at each stop. The
 * chosen table is installed in GameText before the rig is built, so the first scene already reads
 * from it. CheckShown judges the texts it finds by character ranges, while separate assertions
 * compare chosen labels with their table entries. GameText is shared state, so a table is put back
 * at the end.
 */
using Stockyard.Content.Texts;
using Stockyard.Engine.Input;
using Stockyard.Engine.Ui;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Flow;

/// <summary>Each language through the logo, the menu, the first level, the pause menu and its controls page, every text from its table.</summary>
public class LanguageFlowTests
{
    public static TheoryData<GameLanguage> Languages => [.. GameLanguages.All];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Menu_level_and_pause_show_only_texts_of_the_chosen_language(GameLanguage language)
    {
        // Falls back to the Chinese table when none is loaded yet, so the finally block has a
        // table to restore.
        var before = GameText.IsLoaded ? GameText.Table : TextTables.Load(GameLanguage.Chinese);
        GameText.Use(TextTables.Load(language));
        try
        {
            var rig = new FlowRig(0);
            CheckShown(rig, language);
            rig.Tap(KeyCode.Space);
            Assert.Equal(1, rig.Scene);
            CheckShown(rig, language);
            Assert.Equal(GameText.Get(TextKeys.Play), Label(rig.Find<Button>("Play button")));

            rig.Click(rig.Find<Button>("Play button"));
            Assert.True(rig.WaitForScene(2, 2f));
            CheckShown(rig, language);
            Assert.True(rig.WaitForScene(3, 3f));
            rig.Host.Step(2);
            CheckShown(rig, language);

            rig.Tap(KeyCode.Escape);
            Assert.True(rig.Pause.isPause);
            CheckShown(rig, language);
            Assert.Equal(GameText.Get(TextKeys.Resume), Label(rig.Find<Button>("Resume button")));
            Assert.Equal(GameText.Get(TextKeys.Captions), Shown(rig).First(t => t.SceneObject.Name == TextKeys.Captions || t.Value == GameText.Get(TextKeys.Captions)).Value);

            rig.Click(rig.Find<Button>("Controls button"));
            Assert.Contains(Shown(rig), t => t.Value == GameText.Get(TextKeys.ActionKey("Jump")));
            CheckShown(rig, language, keyNames: true);
        }
        finally
        {
            // Runs after a failed assertion too; otherwise later tests would go on in this test's
            // language.
            GameText.Use(before);
        }
    }

    /// <summary>
    /// Relies on the label being the button's first child; a button built in another order would
    /// fail here or give the wrong text.
    /// </summary>
    private static string Label(Button button) => button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Texts without content are left out, as they have no language to judge.
    /// </summary>
    private static List<Text> Shown(FlowRig rig) => [.. rig.World.FindObjectsOfType<Text>().Where(t => t.Value.Length > 0)];

    /// <summary>English shows no Chinese; Chinese shows no English words but the game's name and, on the controls page, key names.</summary>
    private static void CheckShown(FlowRig rig, GameLanguage language, bool keyNames = false)
    {
        var shown = Shown(rig);
        Assert.NotEmpty(shown);
        foreach (var text in shown)
        {
            var value = text.Value;
            if (language == GameLanguage.English)
            {
                Assert.False(value.Any(IsChinese), $"\"{value}\" on {text.SceneObject.Name}");
            }
            else if (!keyNames || !IsKeyName(value))
            {
                // With the game's name taken out, a text passes if it has a Chinese character or
                // no ASCII letter: "100" passes, "Play" fails.
                var english = value.Replace("Stockyard", string.Empty, StringComparison.Ordinal);
                Assert.True(english.Any(IsChinese) || !english.Any(char.IsAsciiLetter), $"\"{value}\" on {text.SceneObject.Name}");
            }
        }
    }

    /// <summary>
    /// A text without a Chinese character counts as a key name, digits and symbols included, so
    /// CheckShown passes over it when keyNames is set.
    /// </summary>
    private static bool IsKeyName(string value) => !value.Any(IsChinese);

    /// <summary>
    /// Covers the common ideographs, CJK punctuation and full-width forms, so a text made of
    /// full-width punctuation alone also counts as Chinese.
    /// </summary>
    private static bool IsChinese(char c) => c is >= '\u4e00' and <= '\u9fff' or >= '\u3000' and <= '\u303f' or >= '\uff00' and <= '\uffef';
}
