/*
 * Covers the tools meant for developers rather than players: the thumbnail upload, the memory
 * monitor, the debug panel and its options. The upload tests talk to a small FTP server in the
 * same process, and the others run in a bare or fitted game. Errors that a tool is meant to log
 * are claimed with ExpectError.
 */
using System.IO.Compression;
using Game.Analytics;
using Game.Flow;
using Game.Making;
using Hemline.Scenes;

namespace Game.Tests.Analytics;

public class DeveloperToolTests
{
    const string Password = "open-sesame";

    /// <summary>
    /// The second case refuses the file only after all its bytes have been sent, so success must
    /// hang on the final reply and not on the transfer. The third fails at login, before any file
    /// is sent.
    /// </summary>
    [Theory]
    [InlineData(Password, "226 Stored", null)]
    [InlineData(Password, "552 Disk full", "Disk full")]
    [InlineData("another", "226 Stored", "Login incorrect")]
    public void An_upload_succeeds_only_once_the_server_has_the_file(string accepted, string verdict, string? error)
    {
        using var game = TestGame.Bare();
        using var server = new LoopbackFtpServer(accepted, verdict);
        string file = Path.Combine(game.DataFolder, "thumb.png");
        // The cast wraps at 256, so the file holds every byte value, line ends among them, which a
        // transfer in text mode could alter.
        byte[] bytes = [.. Enumerable.Range(0, 5000).Select(i => (byte)i)];
        File.WriteAllBytes(file, bytes);

        Assert.Equal(error is null, FTPHelper.Upload(file, server.Address, "tailor", Password, "thumbs"));

        // Asserted before the cases part, so it holds for failed logins as well.
        Assert.DoesNotContain(game.Logged, line => line.Message.Contains(Password));
        if (error is not null)
        {
            game.ExpectError(error);
            return;
        }
        Assert.Equal(bytes, server.Received);
        Assert.Contains("TYPE I", server.Commands);
        // The server names "/" as the working folder, so the relative and the absolute path mean
        // the same place.
        Assert.Contains(server.Commands, command => command is "STOR thumbs/thumb.png" or "STOR /thumbs/thumb.png");
    }

    [Fact]
    public void An_upload_to_nobody_is_an_error()
    {
        using var game = TestGame.Bare();
        game.WriteSave(("lev", 1));

        // Port 1 of this machine stands for a server that isn't there, so the failure comes from
        // connecting.
        Assert.False(FTPHelper.Upload(Game.Toolkit.Save.GetSaveFilename(), "127.0.0.1:1", "tailor", Password, ""));

        game.ExpectError("Error uploading file: ");
    }

    [Fact]
    public void The_uploader_s_password_stays_out_of_a_pack()
    {
        using var game = TestGame.Bare();
        var pack = new PackWriter("tools");
        pack.Add(new SceneObject("uploader").With(new ClothPathThumbUploader { FTPUserName = "tailor", FTPPassword = Password }));

        using var archive = new ZipArchive(new MemoryStream(pack.ToArray()));
        // The entries are unpacked before the search, because compressed bytes wouldn't show the
        // text. Finding the user name proves that the component was written at all; without that,
        // a missing password would prove nothing.
        string written = string.Concat(archive.Entries.Select(entry => new StreamReader(entry.Open()).ReadToEnd()));
        Assert.Contains("tailor", written);
        Assert.DoesNotContain(Password, written);
    }

    /// <summary>
    /// With blocks of 5 frames, 7 steps finish the first block, which only sets the level to
    /// measure from. The 64 MB taken next show up in the second block's report.
    /// </summary>
    [Fact]
    public void The_memory_monitor_reports_growth_from_its_second_block_on()
    {
        using var game = TestGame.Bare();
        game.Add(new MemAllocRate { framesDelay = 5 });
        IEnumerable<string> reports = game.Logged.Select(line => line.Message).Where(line => line.Contains("ALLOCATED"));

        game.Step(7, Time.DefaultPhysicsStep);
        Assert.Empty(reports);
        var ballast = new byte[64 << 20];
        game.Step(5, Time.DefaultPhysicsStep);
        // Keeps the array from being collected while the steps above are still measuring.
        GC.KeepAlive(ballast);

        // The back reference demands that both figures agree, since this first report holds all
        // the growth so far.
        Assert.Matches(@"^ALLOCATED: (\d\d) mb / TOTAL: \1 mb$", Assert.Single(reports));
    }

    /// <summary>
    /// The panel's own button must be missing from an ordinary build. In a development build,
    /// tearing the cloth outside the adjusting step is answered with an error.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_development_build_has_the_debug_panel(bool isDevelopmentBuild)
    {
        using var game = TestGame.Bare(isDevelopmentBuild);
        game.Start();
        game.AwaitLevel();
        Assert.Equal(isDevelopmentBuild, game.FindControl("bug") is not null);
        if (!isDevelopmentBuild)
            return;

        game.Tap("bug");
        game.Tap("Tearing");
        game.Tap("TearCloth");

        Assert.False(AdjustingStep.DEBUGTearingEnabled);
        game.ExpectError("Not in Adjusting step, cannot tear cloth");
    }

    [Fact]
    public void The_debug_options_rebuild_the_customer_s_colliders_and_skin_the_garment()
    {
        using var game = TestGame.Fitting("tshirt");
        game.AwaitStep<AdjustingStep>();
        Customer customer = GameManager.inst.customers!.currentCustomer!;
        var options = new DebugOptions();
        // Run once beforehand, so that the colliders in the list are ones that this tool made and
        // must replace.
        options.RegenerateCustomerColliders();
        List<MeshCollider> old = customer.GetAllInChildren<MeshCollider>();

        options.RegenerateCustomerColliders();
        game.Step(5);
        options.SkinCloth();
        game.Step(5);

        Assert.NotEmpty(old);
        Assert.DoesNotContain(old, collider => collider.Exists());
        // The same count, inactive ones included, shows that the second run neither piled up
        // colliders nor lost any.
        Assert.Equal(old.Count, customer.GetAllInChildren<MeshCollider>(includeInactive: true).Count);
        Assert.NotNull(customer.FindSkinnedCloth());
    }
}
