using System.Numerics;
using Raylib_cs;
using TriFit.Host;

namespace TriFit.Desktop;

/// <summary>
/// Fills the host's <see cref="Gamepad"/> from the first pad raylib has among its indices 0 to 3, keeping
/// the one in use while it stays. Without a pad a frame costs the four availability checks and nothing more.
/// </summary>
public sealed class RaylibGamepad
{
    private const int Slots = 4;

    // raylib's buttons in the order of PadButton.
    private static readonly GamepadButton[] Buttons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];

    private int _index = -1;

    /// <summary>Writes this frame's pad, or that there is none.</summary>
    public void Fill(Gamepad pad)
    {
        var index = FindPad();
        // Another pad in place of the one in use: this one goes for a frame, so the game hears both the loss and the arrival.
        if (index != _index) Changed(pad, _index >= 0 ? -1 : index);
        if (_index < 0) return;
        index = _index;

        for (var i = 0; i < Buttons.Length; i++)
        {
            var button = (PadButton)i;
            if (button is PadButton.LeftTrigger or PadButton.RightTrigger) continue;
            pad.SetButton(button, Raylib.IsGamepadButtonDown(index, Buttons[i]));
            if (Raylib.IsGamepadButtonPressed(index, Buttons[i])) pad.PressButton(button);
        }
        FillTrigger(pad, index, PadButton.LeftTrigger, GamepadAxis.LeftTrigger);
        FillTrigger(pad, index, PadButton.RightTrigger, GamepadAxis.RightTrigger);
        // raylib's y axis points down the window; the game's points up.
        pad.SetStick(new Vector2(Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(index, GamepadAxis.LeftY)));
    }

    private int FindPad()
    {
        if (_index >= 0 && Raylib.IsGamepadAvailable(_index)) return _index;
        for (var i = 0; i < Slots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private void Changed(Gamepad pad, int index)
    {
        if (_index >= 0) Log.Info($"input: gamepad {_index} ({pad.Name}) disconnected");
        _index = index;
        if (index < 0)
        {
            pad.SetConnected(null);
            return;
        }
        var name = Raylib.GetGamepadName_(index);
        pad.SetConnected(string.IsNullOrEmpty(name) ? $"Gamepad {index}" : name);
        Log.Info($"input: gamepad {index} ({pad.Name}) connected");
    }

    private static void FillTrigger(Gamepad pad, int index, PadButton trigger, GamepadAxis axis)
    {
        var button = Buttons[(int)trigger];
        // Axes report a trigger from -1 (resting) to 1 (pulled fully).
        var pull = (Raylib.GetGamepadAxisMovement(index, axis) + 1f) / 2f;
        pad.SetTrigger(trigger, Raylib.IsGamepadButtonDown(index, button), pull);
        if (Raylib.IsGamepadButtonPressed(index, button)) pad.PressButton(trigger);
    }
}
