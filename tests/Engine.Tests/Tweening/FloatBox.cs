namespace Engine.Tests.Tweening;

/// <summary>A value to tween, with cached delegates for the allocation-free target form.</summary>
internal sealed class FloatBox
{
    public static readonly Func<object, float> Get = static b => ((FloatBox)b).Value;
    public static readonly Action<object, float> Set = static (b, v) => ((FloatBox)b).Value = v;

    public float Value;
}
