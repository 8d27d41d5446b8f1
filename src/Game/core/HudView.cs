using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The widgets of the mission HUD, handed over by the scene that builds them: day, days left, dollars, diamonds,
/// the clock and rating bars, the weather icon, the pulsing icons and the area buttons. It draws what the clock and
/// the ledger say and holds no rule of its own.
/// </summary>
public sealed class HudView
{
    public const float StorageSize = 118;
    public const float IconSize = 62;

    /// <summary>Where the HUD sits outside the farm (the farm scrolls it with its camera).</summary>
    public static readonly Vector2 Anchor = new(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f);

    public required Label DayLabel { get; init; }
    public required Label DaysLeftLabel { get; init; }
    public required Label DollarLabel { get; init; }
    public required Label DiamondLabel { get; init; }
    public required ProgressBar ClockBar { get; init; }
    public required ProgressBar StarBar { get; init; }
    public required GameObject StarIcon { get; init; }
    public required GameObject CoinIcon { get; init; }
    public required GameObject StorageButton { get; init; }
    public required Sprite WeatherIcon { get; init; }

    /// <summary>The attention-animated buttons, in the order of <see cref="CommonObjectScript.Button"/>.</summary>
    public required GameObject[] AttentionButtons { get; init; }

    /// <summary>Farm, factory, shop, city, storage, task, pause, diamond.</summary>
    public required UiButton[] CommonButtons { get; init; }

    public float storageActiveTime;
    public float starActiveTime;
    public float coinActiveTime;

    /// <summary>Day name, days left, dollars, diamonds.</summary>
    public Label[] Labels => new[] { DayLabel, DaysLeftLabel, DollarLabel, DiamondLabel };

    // A new day changes the weather: its picture's name is not made anew.
    public static string WeatherPicture(string weather) => weather switch
    {
        "may" => "Common/Weather/may",
        "nang" => "Common/Weather/nang",
        "mua" => "Common/Weather/mua",
        "tuyet" => "Common/Weather/tuyet",
        "sap nang" => "Common/Weather/sap nang",
        "sap mua" => "Common/Weather/sap mua",
        "sap tuyet" => "Common/Weather/sap tuyet",
        _ => "Common/Weather/" + weather,
    };

    public void ShowDollars(int dollars) => ShowMoney(DollarLabel, dollars);

    /// <summary>Follows the ledger: the dollars and the rating bar.</summary>
    public void ShowLedger(LedgerAccount account)
    {
        if (account.Kind == LedgerKind.Money)
            ShowDollars(MissionLedger.Money);
        else if (account.Kind == LedgerKind.Rating)
            ShowRating(MissionLedger.RatingFill);
    }

    /// <summary>The first day: weekday, days left, an empty rating bar.</summary>
    public void ShowDay(int weekday, float daysLeft)
    {
        DayLabel.Text = MissionClock.getNameDay(weekday);
        DaysLeftLabel.Text = MissionClock.DaysLeftText(daysLeft);
        ShowRating(0);
    }

    /// <summary>After a day: the days left, red in the last week, or the time-out.</summary>
    public void ShowDaysLeft(float daysLeft)
    {
        if (daysLeft == 0)
        {
            DaysLeftLabel.Text = MissionClock.TimeOutText;
            return;
        }
        DaysLeftLabel.Text = MissionClock.DaysLeftText(daysLeft);
        if (daysLeft < 7)
            DaysLeftLabel.TextColor = new Color(255, 0, 0);
    }

    /// <summary>The weekday: Sunday in red, and the week starts again in yellow.</summary>
    public void ShowWeekday(int day)
    {
        if (day == 7)
            DayLabel.TextColor = new Color(255, 0, 0);
        else if (day == 1)
            DayLabel.TextColor = new Color(255, 255, 0);
        DayLabel.Text = MissionClock.getNameDay(day);
    }

    public void ShowDiamonds(int diamonds) => ShowMoney(DiamondLabel, diamonds);

    public void ShowRating(float fill) => StarBar.Value = fill;

    // Every sale changes the dollars: they are written into the label's own buffer, not a new string.
    private static void ShowMoney(Label label, int value)
    {
        Span<char> text = stackalloc char[DString.MoneyLength];
        label.SetText(text[..DString.FormatMoney(value, text)]);
    }

    public void ShowWeather(string weather)
    {
        WeatherIcon.Picture = WeatherPicture(weather);
        IconWeatherController.isScale = MissionClock.IsBigWeather(weather);
    }

    public void SetButtons(bool[] states)
    {
        for (var i = 0; i < states.Length && i < CommonButtons.Length; i++)
            Ui.SetButtonEnabled(CommonButtons[i], states[i]);
    }

    public void SetAttention(CommonObjectScript.Button b, bool on) =>
        AttentionButtons[(int)b].GetComponent<AttentionAnim>()?.Play(on ? AttentionAnim.Active : AttentionAnim.Nomal);

    public void Storage_Active()
    {
        storageActiveTime = 25;
        StorageButton.Size = new Vector2(168, 168);
    }

    public void Star_Active()
    {
        starActiveTime = 20;
        StarIcon.Size = new Vector2(82, 82);
    }

    public void Coin_Active()
    {
        coinActiveTime = 20;
        CoinIcon.Size = new Vector2(82, 82);
    }

    /// <summary>One frame of the pulses: they count frames, as they always have.</summary>
    public void RunPulses()
    {
        if (storageActiveTime > 0)
        {
            storageActiveTime -= 1;
            if (StorageButton.Size.X > StorageSize)
                StorageButton.Size -= new Vector2(2, 2);
        }
        if (starActiveTime > 0)
        {
            starActiveTime -= 1;
            if (StarIcon.Size.X > IconSize)
                StarIcon.Size -= Vector2.One;
        }
        if (coinActiveTime > 0)
        {
            coinActiveTime -= 1;
            if (CoinIcon.Size.X > IconSize)
                CoinIcon.Size -= Vector2.One;
        }
    }
}
