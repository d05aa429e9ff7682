/*
 * Tests the language tables that hold the game's shown text and the choice of language at start.
 * The shipped tables are loaded through TextTables.Load and held against the required keys, the
 * names of items and weapons, and each other. TextTables.Parse gets broken JSON directly, and a
 * TextTable built by hand shows what a missing key does at run time. The last theory drives
 * GameLanguages.FromEnvironment with made-up variables.
 */
using Stockyard.Content.Assets;
using Stockyard.Content.Audio;
using Stockyard.Content.Items;
using Stockyard.Content.Texts;
using Stockyard.Content.Weapons;
using Stockyard.Game.Core;

namespace Stockyard.Game.Tests.Content;

/// <summary>The text tables: every shown text in both languages, nothing left over, broken tables refused.</summary>
public class TextTableTests
{
    /// <summary>
    /// Spreads GameLanguages.All into the theory data, so a newly added language is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<GameLanguage> Languages => [.. GameLanguages.All];

    /// <summary>
    /// Weapons come from their own library and may lack itemData. The null names that result are
    /// dropped by OfType, which passes over nulls.
    /// </summary>
    private static IEnumerable<string> ItemNames() =>
        ItemLibrary.Records.Select(r => r.itemData.itemName)
            .Concat(WeaponLibrary.Records.Values.Select(r => r.itemData?.itemName).OfType<string>());

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_table_loads_with_every_key_and_a_name_and_description_for_every_item(GameLanguage language)
    {
        var table = TextTables.Load(language);
        // The key is passed as the failure message, so a missing or blank text is reported by
        // name.
        Assert.All(TextKeys.Required, k => Assert.False(string.IsNullOrWhiteSpace(table.Find(k)), k));
        foreach (var name in ItemNames())
        {
            Assert.NotNull(table.Find(TextKeys.ItemNameKey(name)));
            Assert.NotNull(table.Find(TextKeys.ItemDescriptionKey(name)));
        }

        // a row nothing asks for is a stale or misspelt key
        var wanted = TextKeys.Required.Concat(ItemNames().SelectMany(n => new[] { TextKeys.ItemNameKey(n), TextKeys.ItemDescriptionKey(n) })).ToHashSet();
        // Together with the checks above, this makes the table match the wanted keys exactly.
        // Comparing with an empty list, rather than testing a count, prints the leftover keys on
        // failure.
        Assert.Equal([], table.Keys.Where(k => !wanted.Contains(k)).Order(StringComparer.Ordinal));
        // As leftover keys were refused just above, a caption key must also be among the wanted
        // keys, not merely present in the table.
        Assert.All(CaptionedSounds.Rows, r => Assert.Contains(r.Caption, table.Keys));
    }

    [Fact]
    public void Both_tables_hold_the_same_keys_and_the_chinese_keeps_the_games_own_words()
    {
        var en = TextTables.Load(GameLanguage.English);
        var zh = TextTables.Load(GameLanguage.Chinese);
        // Sorted first because the order of rows in a table is free; only the set of keys has to
        // agree.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), zh.Keys.Order(StringComparer.Ordinal));
        // These texts are compared character by character, including tabs, line breaks and
        // full-width punctuation, so tidying the whitespace in the table breaks the test.
        Assert.Equal("游戏开始\n请尽情享受游戏", zh.Get(TextKeys.StartMessage));
        Assert.Equal("游玩时间:\t\t\t", zh.Get(TextKeys.ScoreTime));
        Assert.Equal("拯救人类数:\t\t", zh.Get(TextKeys.ScoreHumans));
        Assert.Equal("秘密的发现:\t\t", zh.Get(TextKeys.ScoreSecrets));
        Assert.Equal("死亡数:\t\t\t", zh.Get(TextKeys.ScoreDeaths));
        Assert.Equal("客服邮箱：", zh.Get(TextKeys.MailPrefix));
        Assert.Equal(["武器", "消耗品", "盔甲", "弹药", "芯片", "门禁卡"],
            [zh.Get(TextKeys.TypeWeapon), zh.Get(TextKeys.TypeConsumable), zh.Get(TextKeys.TypeArmour), zh.Get(TextKeys.TypeAmmunition), zh.Get(TextKeys.TypeChip), zh.Get(TextKeys.TypeKeycard)]);

        // English shows no Chinese
        Assert.All(en.Keys, k => Assert.DoesNotContain(en.Get(k), c => c is >= '\u2e80' and <= '\u9fff' or >= '\uff00' and <= '\uffef'));
    }

    /// <summary>
    /// Each row pairs a table with part of its expected error. A text of only spaces counts as
    /// empty, and the last row is well formed but lacks "Title", which shows that Parse demands the
    /// required keys as well as valid JSON.
    /// </summary>
    public static TheoryData<string, string> BrokenTables => new()
    {
        { "[1, 2]", "one object of key to text" },
        { """{ "Play": 3 }""", "one object of key to text" },
        { """{ "Play": " " }""", "$['Play']: the text is empty" },
        { """{ "Play": "Play" }""", "no text for \"Title\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_table_missing_a_text_or_with_an_empty_one_is_refused_with_the_key(string json, string problem)
    {
        var e = Assert.Throws<ContentException>(() => TextTables.Parse(GameLanguage.English, json, "content/text/en.json"));
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
        // The message must open with the file name, so the author sees first which table to mend.
        Assert.StartsWith("content/text/en.json", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_key_asked_for_at_run_time_throws_rather_than_showing_nothing()
    {
        // Built through the constructor, not Parse, so the table can hold a single key without
        // being refused as incomplete.
        var table = new TextTable(GameLanguage.English, new Dictionary<string, string> { ["Play"] = "Play" });
        Assert.Equal("Play", table.Get("Play"));
        Assert.Throws<KeyNotFoundException>(() => table.Get("Quit"));
    }

    /// <summary>
    /// The columns are LC_ALL, LANG and the expected language. LC_ALL outranks LANG: "C" gives
    /// English even though LANG is zh_CN. Both zh_CN and zh_TW give Chinese, and English is the
    /// result when neither variable is set.
    /// </summary>
    public static TheoryData<string?, string?, GameLanguage> Locales => new()
    {
        { null, null, GameLanguage.English },
        { null, "zh_CN.UTF-8", GameLanguage.Chinese },
        { null, "zh_TW", GameLanguage.Chinese },
        { null, "en_GB.UTF-8", GameLanguage.English },
        { "zh_CN.UTF-8", "en_US.UTF-8", GameLanguage.Chinese },
        { "C", "zh_CN.UTF-8", GameLanguage.English },
        { string.Empty, "zh_CN", GameLanguage.Chinese },
        { null, "C.UTF-8", GameLanguage.English },
    };

    [Theory]
    [MemberData(nameof(Locales))]
    public void Without_a_choice_the_language_follows_lc_all_then_lang(string? lcAll, string? lang, GameLanguage expected)
    {
        // The lookup is passed in as a function, so the locale of the machine running the tests
        // has no influence. Any variable other than these two reads as unset.
        var chosen = GameLanguages.FromEnvironment(v => v switch { "LC_ALL" => lcAll, "LANG" => lang, _ => null });
        Assert.Equal(expected, chosen);
    }
}
