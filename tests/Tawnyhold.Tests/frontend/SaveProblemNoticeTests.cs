/*
 * Opens the menu over a data folder of the test's own, once with a damaged preferences file and
 * once with none, and looks for the save notice. The xUnit runner makes a new instance for each
 * test, so each gets its own folder, which Dispose removes after the menu has been closed by its
 * using.
 */
using Tawnyhold.Host.Storage;

namespace Tawnyhold.Tests.Frontend;

/// <summary>What became of the player's saved progress is told on the menu, once a run.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tawnyhold-notice-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_damaged_store_is_told_once_with_the_name_of_the_file_it_was_moved_to()
    {
        // The bad file has to exist before MenuScene is given the folder, or there would be
        // nothing damaged to find.
        File.WriteAllText(DataFolder.PrefsPath(dir), "scribbled over");
        using var menu = new MenuScene(dir).StartOnMain();

        string moved = Path.GetFileName(Assert.Single(Directory.GetFiles(dir, DataFolder.PrefsFileName + ".damaged-*")));
        Assert.True(menu.Shows("UI/SaveNotice"));
        Assert.Equal($"Your saved progress was damaged (it is not a SQLite file), so the game starts afresh. The old file is kept as {moved}.",
            menu.Text("UI/SaveNotice/Text"));

        menu.Click("UI/SaveNotice/OK");
        Assert.False(menu.Shows("UI/SaveNotice"));
        // Starting the same scene again stands for returning to the menu within one run, where the
        // dismissed notice must stay away.
        menu.Start();
        Assert.False(menu.Shows("UI/SaveNotice"));
    }

    [Fact]
    public void A_sound_store_tells_nothing()
    {
        using var menu = new MenuScene(dir).StartOnMain();
        Assert.False(menu.Shows("UI/SaveNotice"));
    }
}
