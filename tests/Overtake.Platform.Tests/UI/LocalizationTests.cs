/*
 * Exercises the static Localization lookup against two small tables written to a temporary folder.
 * The constructor points Localization at that folder, swaps in a preference store without a path
 * and clears what was loaded; Dispose puts the folder back, clears again and deletes the files.
 * xUnit builds a new instance for each case, so every case starts from fresh tables. A test picks
 * its language either through the stored preference or through Localization.language.
 */
using Overtake.Platform.Storage;
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

[Collection("Scene")]
public sealed class LocalizationTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "overtake-l10n-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this catches the folder before it is
    /// replaced. Read later, it would hold the temporary path and Dispose would restore nothing.
    /// </summary>
    private readonly string savedFolder = Localization.folder;

    public LocalizationTests()
    {
        Overtake.Platform.Core.Log.ToStandardError = false;
        PlainPreferences.Use(new PreferenceFile());
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "en.json"), "{ \"POINTS\": \"points\", \"PRICE\": \"Price:\" }");
        // PRICE is left out of the German table so that a German lookup has to fall back to the
        // English "Price:".
        File.WriteAllText(Path.Combine(folder, "de.json"), "{ \"POINTS\": \"Punkte\" }");
        Localization.folder = folder;
        Localization.Clear();
    }

    public void Dispose()
    {
        // The folder goes back before Clear, so whatever is loaded next comes from the restored
        // folder and not from the one about to be deleted.
        Localization.folder = savedFolder;
        Localization.Clear();
        PlainPreferences.Use(new PreferenceFile());
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("en", "POINTS", "points")]
    [InlineData("de", "POINTS", "Punkte")]
    [InlineData("de", "PRICE", "Price:")]
    [InlineData("de", "NO_SUCH_KEY", "NO_SUCH_KEY")]
    [InlineData("en", "", "")]
    public void A_key_gives_its_text_then_the_english_one_then_itself(string language, string key, string expected)
    {
        PlainPreferences.SetString(Localization.PreferenceKey, language);

        Assert.Equal(expected, Localization.Get(key));
    }

    [Fact]
    public void A_chosen_language_is_remembered_and_an_unknown_one_changes_nothing()
    {
        int changes = 0;
        Localization.onLanguageChanged += Count;
        try
        {
            Localization.language = "en";
            Localization.language = "de";
            // There is no xx.json, so this assignment is ignored: both the property and the stored
            // preference stay "de".
            Localization.language = "xx";

            Assert.Equal("de", Localization.language);
            Assert.Equal("de", PlainPreferences.GetString(Localization.PreferenceKey));
            // The count is left loose, because the test does not fix whether choosing "en" first
            // counts as a change.
            Assert.True(changes >= 1);
            // Clearing drops the loaded state, so getting "Punkte" afterwards shows that the
            // language was read back from the preference.
            Localization.Clear();
            Assert.Equal("Punkte", Localization.Get("POINTS"));
        }
        finally
        {
            // The event is static and would keep calling into a finished test, so the handler is
            // removed even when an assertion throws.
            Localization.onLanguageChanged -= Count;
        }

        void Count() => changes++;
    }

    [Theory]
    [InlineData("{ \"POINTS\": ")]
    [InlineData("[\"POINTS\"]")]
    [InlineData("")]
    public void A_damaged_table_is_skipped_with_a_log_line_and_english_is_used(string content)
    {
        File.WriteAllText(Path.Combine(folder, "de.json"), content);
        PlainPreferences.SetString(Localization.PreferenceKey, "de");

        Assert.Equal("points", Localization.Get("POINTS"));
        // A table that cannot be read also keeps its language out of the list of known ones.
        Assert.DoesNotContain("de", Localization.knownLanguages);
        Assert.Contains(Overtake.Platform.Core.Log.Recent, l => l.Contains("de.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_any_table_a_key_shows_itself()
    {
        Localization.folder = Path.Combine(folder, "missing");
        Localization.Clear();

        Assert.Equal("POINTS", Localization.Get("POINTS"));
    }

    [Fact]
    public void The_shipped_tables_read_and_german_has_every_english_key()
    {
        string shipped = Path.Combine(UIFont.ContentFolder, "localization");
        Dictionary<string, string>? en = Localization.ReadTable(Path.Combine(shipped, "en.json"));
        Dictionary<string, string>? de = Localization.ReadTable(Path.Combine(shipped, "de.json"));

        Assert.NotNull(en);
        Assert.NotNull(de);
        // Except works one way: German may hold additional keys, but an English key missing from
        // it fails the test.
        Assert.Empty(en!.Keys.Except(de!.Keys));
        Assert.Contains("NOT_ENOUGH_POINTS", en.Keys);
    }
}
