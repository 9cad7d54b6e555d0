namespace Game.Tests.pacing;

/// <summary>What one modelled play-through reached and when (minutes of focused play).</summary>
internal sealed class PacingResult
{
    public double FirstUpgradeAffordable { get; set; } = double.NaN;

    public double TutorialDone { get; set; } = double.NaN;

    public double TownOpen { get; set; } = double.NaN;

    /// <summary>The locked areas in the order they opened, with the minute.</summary>
    public List<(string Area, double Minute)> Openings { get; } = [];

    /// <summary>Each assistant bought: its price, the minute, and the minutes its own income takes to pay it back.</summary>
    public List<(int Price, double Minute, double Payback)> Helpers { get; } = [];

    /// <summary>Every purchase in order: what, its price and the minute.</summary>
    public List<(string What, int Price, double Minute)> Purchases { get; } = [];

    /// <summary>Coins earned per minute over each stretch between two openings (the first from the start).</summary>
    public List<(string Stretch, double CoinsPerMinute)> Income { get; } = [];

    /// <summary>Every five minutes: the minute, coins held, scrap sold so far, level and artefacts found so far.</summary>
    public List<(double Minute, int Money, int Sold, int Level, double Artefacts)> Trace { get; } = [];

    public int Level { get; set; }

    public int[] UpgradeLevels { get; } = new int[4];
}
