/*
 * Drives PreferenceFile against real files in a temporary folder: values are set and saved, then a
 * new instance is opened on the same path and its values and LoadedFrom ("file", "backup" or
 * "empty") are compared. A save can leave siblings beside the path, ".bak" with the previous
 * contents and ".damaged" with a file that could not be read, and several tests open or plant
 * these directly. Log is static and shared by the process, so tests that expect a logged failure
 * switch its standard error output off just for that call and then read Log.Recent.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake.Platform.Tests.StorageTests;

[Collection("Scene")]
public sealed class PreferenceFileTests
{
    /// <summary>
    /// The values sit at the edges of the format: int.MinValue has no positive counterpart, the two
    /// floats must survive conversion to text exactly, and the string needs escapes for its quotes
    /// and newline. Nothing reaches the disk until the caller runs Save.
    /// </summary>
    private static PreferenceFile Filled(string path)
    {
        var f = new PreferenceFile(path);
        f.SetInt("IdCar", 7);
        f.SetInt("ScoreCar", int.MinValue);
        f.SetFloat("DistanceLevel", 123.456f);
        f.SetFloat("Tiny", 1e-30f);
        f.SetBool("Day", true);
        f.SetString("MainMenuMusic-1", "Track \"A\" ü\n");
        return f;
    }

    [Fact]
    public void Every_type_round_trips_through_the_file()
    {
        using var dir = new TempFolder();
        Assert.True(Filled(dir.File("prefs.json")).Save());

        // A second instance has to read the disk, so these checks cannot be met by values still
        // held in memory.
        var back = new PreferenceFile(dir.File("prefs.json"));
        Assert.Equal("file", back.LoadedFrom);
        Assert.Equal(7, back.GetInt("IdCar"));
        Assert.Equal(int.MinValue, back.GetInt("ScoreCar"));
        Assert.Equal(123.456f, back.GetFloat("DistanceLevel"));
        Assert.Equal(1e-30f, back.GetFloat("Tiny"));
        Assert.True(back.GetBool("Day"));
        Assert.Equal("Track \"A\" ü\n", back.GetString("MainMenuMusic-1"));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_the_default()
    {
        var f = new PreferenceFile();
        f.SetInt("IdCar", 3);
        Assert.Equal(0, f.GetInt("Nothing"));
        Assert.Equal(0f, f.GetFloat("Nothing"));
        Assert.False(f.GetBool("Nothing"));
        Assert.Equal("", f.GetString("Nothing"));
        Assert.Equal(5, f.GetInt("Nothing", 5));
        // IdCar is stored as the int 3, yet a float read gives the caller's 2.5 and not 3
        // converted: types are not mixed.
        Assert.Equal(2.5f, f.GetFloat("IdCar", 2.5f));
        // Key names are case-sensitive, so "idcar" does not find the 3 stored under "IdCar".
        Assert.Equal(0, f.GetInt("idcar"));
        // A key holds one type at a time: storing a string displaces the int, so the next GetInt
        // returns its default of -1, not the old 3.
        f.SetString("IdCar", "x");
        Assert.Equal(-1, f.GetInt("IdCar", -1));
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_the_rename_leaves_the_old_file_intact()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        Assert.True(Filled(path).Save());
        // What a crash leaves: a half-written temporary file next to the good one.
        File.WriteAllText(path + ".tmp", "{\"int\": {\"IdCar\": 99");

        // Loading ignores the leftover ".tmp", so IdCar reads 7 and not 99, and the later save
        // must succeed with that stale file still in place.
        var back = new PreferenceFile(path);
        Assert.Equal("file", back.LoadedFrom);
        Assert.Equal(7, back.GetInt("IdCar"));
        back.SetInt("IdCar", 8);
        Assert.True(back.Save());
        Assert.Equal(8, new PreferenceFile(path).GetInt("IdCar"));
    }

    /// <summary>
    /// The cases range from text that is no JSON to valid JSON of the wrong shape: an array at the
    /// top, a string where an int belongs, and 99999999999, which is beyond the int limit of
    /// 2147483647. One bad value condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("garbage {{{")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"IdCar\": \"seven\"}}")]
    [InlineData("{\"int\": {\"IdCar\": 99999999999}}")]
    public void A_damaged_main_file_starts_from_the_backup_and_the_next_save_mends_it(string damage)
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        PreferenceFile f = Filled(path);
        Assert.True(f.Save());
        // The second save is what creates the backup: it moves the file with 7 to ".bak" and
        // writes 9. After one save there would be nothing to fall back on.
        f.SetInt("IdCar", 9);
        Assert.True(f.Save());
        // The backup now holds the first save (IdCar 7); the main file gets damaged.
        File.WriteAllText(path, damage);

        Log.ToStandardError = false;
        var back = new PreferenceFile(path);
        Log.ToStandardError = true;
        Assert.Equal("backup", back.LoadedFrom);
        Assert.Equal(7, back.GetInt("IdCar"));
        // Log.Recent still collects lines while the standard error output is off.
        Assert.Contains(Log.Recent, l => l.Contains("started from the backup", StringComparison.Ordinal));
        Assert.True(back.Save());
        Assert.Equal("file", new PreferenceFile(path).LoadedFrom);
        // The good backup stays the backup, and the damaged file is kept aside, not thrown away.
        Assert.Equal(7, new PreferenceFile(path + ".bak").GetInt("IdCar"));
        Assert.Equal(damage, File.ReadAllText(path + ".damaged"));
    }

    [Fact]
    public void With_main_file_and_backup_both_damaged_the_store_starts_empty_with_one_log_line()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        File.WriteAllText(path, "not json");
        File.WriteAllText(path + ".bak", "not json either");
        // Log.Recent outlives a single test, so the check counts lines that name this path before
        // and after instead of expecting an absolute number.
        int before = Log.Recent.Count(l => l.Contains(path, StringComparison.Ordinal));

        Log.ToStandardError = false;
        var f = new PreferenceFile(path);
        Log.ToStandardError = true;
        Assert.Equal("empty", f.LoadedFrom);
        Assert.Equal(0, f.Count);
        Assert.Equal(before + 1, Log.Recent.Count(l => l.Contains(path, StringComparison.Ordinal)));
        // The damaged file is not overwritten until something is actually saved.
        Assert.True(f.Save());
        // Nothing was set, so Save reports success without writing, and the unreadable text stays
        // on disk.
        Assert.Equal("not json", File.ReadAllText(path));
    }

    [Fact]
    public void Saving_keeps_the_previous_file_as_the_backup()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        var f = new PreferenceFile(path);
        f.SetInt("ScoreCar", 100);
        f.Save();
        f.SetInt("ScoreCar", 250);
        f.Save();
        Assert.Equal(250, new PreferenceFile(path).GetInt("ScoreCar"));
        // The first save writes 100; the second turns that file into ".bak" and writes 250, and
        // the temporary file is gone once the save has ended.
        Assert.Equal(100, new PreferenceFile(path + ".bak").GetInt("ScoreCar"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_reports_failure_and_keeps_the_values()
    {
        using var dir = new TempFolder();
        // A file where the folder should be makes every save fail, for root too.
        string blocker = dir.File("blocked");
        File.WriteAllText(blocker, "x");
        var f = new PreferenceFile(System.IO.Path.Combine(blocker, "prefs.json"));
        f.SetInt("ScoreCar", 5);
        Log.ToStandardError = false;
        bool saved = f.Save();
        Log.ToStandardError = true;
        Assert.False(saved);
        // A failed save keeps the store dirty, so the change still counts as unsaved and a later
        // Save can try again.
        Assert.True(f.IsDirty);
        Assert.Equal(5, f.GetInt("ScoreCar"));
    }
}
