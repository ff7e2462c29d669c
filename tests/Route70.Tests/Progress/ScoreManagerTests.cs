/*
 * Drives ScoreManager, the coin balance, through small scenes and through the level fixture, and
 * checks its three outlets together: the score field, the label text and the stored "HightScore"
 * key. The Wallet helper builds a scene with one label and one wallet over the store it is given,
 * so a test sets the starting balance by writing the key before calling it. Tests about disk use a
 * FilePreferenceStore on a folder of their own, the others an in-memory PreferenceStore.
 * ScoreManager.Instance and Log are static, so what they hold is not tied to one test's objects.
 */
using Route70.Platform;
using Route70.Platform.Core;
using Route70.Platform.Storage;
using Route70.Platform.UI;
using Route70.Progress;
using Route70.Tests.Play;

namespace Route70.Tests.Progress;

public sealed class ScoreManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder and no
    /// balance leaks from one test into the next.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "r70-wallet-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Writes may still be under way when a test ends, so they are waited for before the folder
        // goes; a late one could otherwise hold a file open or bring the folder back.
        FilePreferenceStore.WaitForAllWrites();
        // Tests on the in-memory store never create the folder. Delete then throws
        // DirectoryNotFoundException, which is an IOException and is swallowed here.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Both locals stay null until Start runs the callback, so the tuple is built only after it.
    /// The label is made first because the wallet's initializer takes it.
    /// </summary>
    static (Engine Engine, ScoreManager Wallet, TextLabel Label) Wallet(PreferenceStore prefs)
    {
        ScoreManager wallet = null!;
        TextLabel label = null!;
        var engine = SmallScene.Start(() =>
        {
            label = new SceneObject("Coins").Add(new TextLabel());
            wallet = new SceneObject("Wallet").Add(new ScoreManager { scoreText = label });
        }, prefs);
        return (engine, wallet, label);
    }

    [Fact]
    public void A_fresh_installation_shows_0_after_the_first_frame()
    {
        var (_, wallet, label) = Wallet(new FilePreferenceStore(dir));
        Assert.Equal("0", label.Text);
        Assert.Equal(0, wallet.score);
        Assert.Same(wallet, ScoreManager.Instance);
    }

    [Fact]
    public void AddScore_shows_writes_and_flushes_before_it_returns()
    {
        var prefs = new FilePreferenceStore(dir);
        prefs.WriteInt("HightScore", 1000);
        prefs.Flush();
        var (_, wallet, label) = Wallet(prefs);
        Assert.Equal(1000, wallet.score);
        ScoreManager.Instance!.AddScore(200);
        Assert.Equal("1200", label.Text);
        Assert.Equal(1200, prefs.ReadInt("HightScore"));
        // A second store on the same folder shares no memory with the first, so it sees 1200 only
        // if AddScore had flushed.
        Assert.Equal(1200, new FilePreferenceStore(dir).ReadInt("HightScore")); // on disk already
        // 1200 - 1300 = -100: spending more than the balance goes below zero and is neither
        // refused nor stopped at 0.
        wallet.MinusScore(1300);
        Assert.Equal("-100", label.Text); // no bound of its own
    }

    [Fact]
    public void A_balance_set_straight_into_score_reaches_the_label_and_key_on_the_next_frame()
    {
        var prefs = new PreferenceStore();
        prefs.WriteInt("HightScore", 1000);
        var (engine, wallet, label) = Wallet(prefs);
        // Setting the field bypasses AddScore, so nothing is shown or stored yet. The wallet's
        // per-frame work has to pick up 1000 - 300 = 700.
        wallet.score -= 300; // the garage's purchase
        Assert.Equal("1000", label.Text);
        engine.Frames(1);
        Assert.Equal("700", label.Text);
        Assert.Equal(700, prefs.ReadInt("HightScore"));
    }

    [Fact]
    public void The_once_per_frame_write_costs_no_disk_write_while_nothing_changes()
    {
        var prefs = new FilePreferenceStore(dir);
        var (engine, wallet, _) = Wallet(prefs);
        // The count is taken after the scene has started, so writes made during the start don't
        // matter. 120 idle frames must add none, and one AddScore must add exactly one.
        int writes = prefs.Writes;
        engine.Frames(120);
        Assert.Equal(writes, prefs.Writes);
        wallet.AddScore(5);
        Assert.Equal(writes + 1, prefs.Writes);
    }

    [Fact]
    public void A_balance_earned_in_the_level_is_what_the_menu_wallet_reads()
    {
        var f = LevelFixture.Start(new FilePreferenceStore(dir));
        f.Wallet.AddScore(300);
        // Next leaves the level for the menu; the two frames let the scene change finish before
        // the menu's wallet is looked at.
        f.Master.Next();
        f.Frames(2);
        Assert.Equal("Menu", f.Engine.ActiveScene!.Name);
        Assert.NotNull(f.MenuWallet);
        Assert.Same(f.MenuWallet, ScoreManager.Instance); // the cache finds the new scene's wallet
        Assert.Equal(300, f.MenuWallet!.score);
        Assert.Equal("300", f.MenuWallet.scoreText!.Text);
    }

    [Fact]
    public void Without_a_wallet_Instance_is_empty()
    {
        // Instance is static, so a wallet from an earlier scene must not be handed out once a
        // scene without one is running.
        SmallScene.Start(() => new SceneObject("Nothing"));
        Assert.Null(ScoreManager.Instance);
    }

    /// <summary>
    /// 2147483600 + 200 is 153 past int.MaxValue and would wrap to a negative balance, so it stops
    /// at 2147483647. The third row lands exactly on the limit, the fourth stays far from it, and
    /// the last two do the same at int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, 200, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 100, int.MaxValue)]
    [InlineData(1000, 200, 1200)]
    [InlineData(-2_147_483_600, -500, int.MinValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void Coins_added_stop_at_the_ends_instead_of_wrapping_round(int balance, int change, int expected)
    {
        var prefs = new PreferenceStore();
        prefs.WriteInt("HightScore", balance);
        var (_, wallet, label) = Wallet(prefs);
        // MinusScore takes the amount as a positive number, so a negative change is negated first.
        // No row uses int.MinValue as the change, which has no positive counterpart.
        if (change >= 0) wallet.AddScore(change);
        else wallet.MinusScore(-change);
        Assert.Equal(expected, wallet.score);
        Assert.Equal(expected, prefs.ReadInt("HightScore"));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    /// <summary>
    /// Away from the limits the line gives the change alone. When the balance is cut off it gives
    /// both figures: from 2147483000 there is room for 647 of the 1000 asked, and from int.MaxValue
    /// for 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 200, "coins: +200, balance 1200")]
    [InlineData(1000, -300, "coins: -300, balance 700")]
    [InlineData(int.MaxValue, 1000, "coins: +1000 asked, 0 changed (the balance is at its limit), balance 2147483647")]
    [InlineData(2_147_483_000, 1000, "coins: +1000 asked, +647 changed (the balance is at its limit), balance 2147483647")]
    [InlineData(int.MinValue, -5, "coins: -5 asked, 0 changed (the balance is at its limit), balance -2147483648")]
    public void The_log_says_what_changed_in_the_balance_at_its_limits_too(int balance, int change, string line)
    {
        var prefs = new PreferenceStore();
        prefs.WriteInt("HightScore", balance);
        var (_, wallet, _) = Wallet(prefs);
        // Cleared after the wallet has started, so the comparison with the whole log below proves
        // that one change writes one line and nothing else.
        Log.Clear();
        if (change >= 0) wallet.AddScore(change);
        else wallet.MinusScore(-change);
        Assert.Equal([line], Log.Lines);
    }

    [Fact]
    public void A_negative_stored_balance_is_shown_as_stored_and_said_once()
    {
        var prefs = new FilePreferenceStore(dir);
        prefs.WriteInt("HightScore", -250);
        prefs.Flush();
        var f = LevelFixture.Start(prefs);
        Assert.Equal("-250", f.Wallet.scoreText!.Text);
        f.Master.Next();
        f.Frames(2);
        Assert.Equal("-250", f.MenuWallet!.scoreText!.Text);
        Assert.Equal(-250, prefs.ReadInt("HightScore"));
        // Two wallets, the level's and then the menu's, read the same -250. Assert.Single fails if
        // the second reports it again.
        Assert.Single(Log.Lines, l => l.StartsWith("wallet:") && l.Contains("negative") && l.Contains("-250"));
    }
}
