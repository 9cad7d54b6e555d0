using Engine.Platform;

namespace Engine.Ui;

/// <summary>
/// Reads which actions fire this frame: Submit, Cancel, Next and Previous when pressed; a direction
/// when it goes down, then again after the repeat delay and at every repeat interval while held.
/// </summary>
internal sealed class UiActionReader
{
    private readonly bool[] _held = new bool[(int)UiAction.Count];
    private readonly float[] _untilRepeat = new float[(int)UiAction.Count];
    private readonly bool[] _fired = new bool[(int)UiAction.Count];

    public bool Fired(UiAction action) => _fired[(int)action];

    public void Read(InputState input, UiNavigationBindings bindings, float realDeltaTime)
    {
        for (var i = 0; i < (int)UiAction.Count; i++)
        {
            var action = (UiAction)i;
            if (!UiNavigationBindings.IsDirection(action))
            {
                _fired[i] = bindings.WasPressed(input, action);
                continue;
            }

            var down = bindings.IsDown(input, action);
            _fired[i] = false;
            if (down && !_held[i])
            {
                _fired[i] = true;
                _untilRepeat[i] = bindings.RepeatDelay;
            }
            else if (down)
            {
                _untilRepeat[i] -= realDeltaTime;
                if (_untilRepeat[i] <= 0f)
                {
                    _fired[i] = true;
                    _untilRepeat[i] += MathF.Max(0.01f, bindings.RepeatInterval);
                }
            }

            _held[i] = down;
        }
    }

    public void Reset()
    {
        Array.Clear(_held);
        Array.Clear(_fired);
    }
}
