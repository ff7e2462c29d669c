using Route70.Platform.Core;
using Route70.Platform.UI;
using Route70.Play;
using Route70.Progress;

namespace Route70.Scenes.Level.Hud;

/// <summary>
/// Keeps the wallet in view on the continue offer, and the coin button honest about it: while the wallet
/// holds less than the price the button looks unavailable (dimmed, the balance in red), though a press
/// still asks the flow controller, whose rule decides. The digits are written into their labels, so a
/// showing of the offer makes no text.
/// </summary>
public sealed class OfferWallet : Behaviour
{
    static readonly Colour Ink = new(0.25f, 0.15f, 0f);
    static readonly Colour Short = new(1f, 0.62f, 0.55f);

    public TextLabel? Coins;
    public Button? Button;
    public UiImage? Face;
    public TextLabel? Caption;
    public UiImage? Icon;
    /// <summary>The balance on the button, after <see cref="BalanceCaption"/>.</summary>
    public TextLabel? Balance;
    public TextLabel? BalanceCaption;

    /// <summary>The button's colour when the price can be paid.</summary>
    public Colour Colour = Colour.White;

    public int Price = GameMaster.ContinuePrice;

    int shownBalance = int.MinValue;

    /// <summary>Whether the wallet held the price when last looked at.</summary>
    public bool Affordable { get; private set; }

    protected override void OnEnabled() => Refresh(force: true);

    protected override void OnFrame() => Refresh(force: false);

    void Refresh(bool force)
    {
        int balance = ScoreManager.Instance?.score ?? 0;
        if (!force && balance == shownBalance) return;
        shownBalance = balance;
        Affordable = balance >= Price;
        Coins?.SetNumber(balance);
        Balance?.SetNumber(balance);
        if (Balance != null) Balance.Colour = Affordable ? Ink : Short;
        if (BalanceCaption != null) BalanceCaption.Colour = Affordable ? Ink : Short;
        if (Face != null) Face.Colour = Affordable ? Colour : Dimmed(Colour);
        if (Caption != null) Caption.Colour = new Colour(1, 1, 1, Affordable ? 1f : 0.5f);
        if (Icon != null) Icon.Colour = new Colour(1, 1, 1, Affordable ? 1f : 0.45f);
        if (Button != null)
        {
            // a dimmed button does not light up under the pointer
            Button.Hover = Affordable ? new Colour(0.92f, 0.92f, 0.92f) : Colour.White;
            Button.PressedColour = Affordable ? new Colour(0.75f, 0.75f, 0.75f) : new Colour(0.9f, 0.9f, 0.9f);
        }
    }

    /// <summary>A colour greyed and darkened towards the card, as an unavailable button shows.</summary>
    public static Colour Dimmed(Colour c)
    {
        float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        float k = 0.45f;
        return new Colour((c.R * 0.35f + grey * 0.65f) * k, (c.G * 0.35f + grey * 0.65f) * k, (c.B * 0.35f + grey * 0.65f) * k, c.A);
    }
}
