using Engine.Templates;
using Engine.Ui;

namespace effects;

/// <summary>The small world-space bar over a piece being hit.</summary>
public class PieceHealthBar : PooledObject
{
    [RequiredSetting]
    internal Slider? _slider;
}
