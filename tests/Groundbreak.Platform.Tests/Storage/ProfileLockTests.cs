/*
 * Checks that a profile folder has one holder at a time and that taking its lock never goes
 * through a symbolic link standing at the lock file's path. xUnit builds a new instance for each
 * test, so each gets its own randomly named folder under the temp path, which Dispose removes
 * afterwards.
 */
using Groundbreak.Platform.Storage;

namespace Groundbreak.Platform.Tests.Storage;

public sealed class ProfileLockTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_profile_held_by_one_run_is_refused_to_the_next_until_it_is_let_go()
    {
        // Nothing has made the folder yet, so Take also has to work on a path that does not exist.
        var first = ProfileLock.Take(folder);

        var e = Assert.Throws<ProfileInUseException>(() => ProfileLock.Take(folder));
        Assert.Equal($"another Groundbreak is using the profile {folder}", e.Message);
        first.Dispose();
        // Taking the lock again without an exception is the proof that Dispose released it.
        ProfileLock.Take(folder).Dispose();
    }

    [Fact]
    public void A_link_planted_as_the_lock_file_is_replaced_and_its_target_left_alone()
    {
        Directory.CreateDirectory(folder);
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "the player's own file");
        var lockFile = Path.Combine(folder, ProfileLock.FileName);
        File.CreateSymbolicLink(lockFile, victim);

        using (ProfileLock.Take(folder))
        {
            Assert.Null(new FileInfo(lockFile).LinkTarget);
            // Held on the fresh file, not on the victim: the victim can still be taken by anyone.
            using var other = new FileStream(victim, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        Assert.Equal("the player's own file", File.ReadAllText(victim));
    }
}
