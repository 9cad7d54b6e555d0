namespace Scrapton.Bench;

/// <summary>A value for benchmark tweens, with cached delegates for the allocation-free target form.</summary>
internal sealed class TweenBenchBox
{
    public static readonly Func<object, float> Get = static b => ((TweenBenchBox)b).Value;
    public static readonly Action<object, float> Set = static (b, v) => ((TweenBenchBox)b).Value = v;
    public static readonly Action<object?> Count = static b => ((TweenBenchBox)b!).Completed++;

    public float Value;
    public int Completed;
}
