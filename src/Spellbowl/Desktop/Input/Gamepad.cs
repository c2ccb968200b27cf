using System.Numerics;
using Raylib_cs;
using Spellbowl.Engine;

namespace Spellbowl.Desktop;

/// <summary>
/// The first gamepad, when one is connected: its left stick or pad steers like the arrows, the pad
/// moves the focus, and the lower face button is Enter. Keys held at the same time win.
/// </summary>
internal static class Gamepad
{
    /// <summary>A stick at rest rarely reads exactly zero; below this it counts as centred.</summary>
    private const float DeadZone = 0.25f;

    public static void Poll(ref InputState state)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            return;
        }

        var pad = new Vector2(
            Button(GamepadButton.LeftFaceRight) - Button(GamepadButton.LeftFaceLeft),
            Button(GamepadButton.LeftFaceUp) - Button(GamepadButton.LeftFaceDown));

        // the stick's y grows downwards
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        if (stick.Length() < DeadZone)
        {
            stick = Vector2.Zero;
        }

        if (state.Steer == Vector2.Zero)
        {
            state.Steer = pad != Vector2.Zero ? pad : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        }

        if (state.ArrowStep == 0)
        {
            state.ArrowStep = Pressed(GamepadButton.LeftFaceDown) || Pressed(GamepadButton.LeftFaceRight) ? 1
                : Pressed(GamepadButton.LeftFaceUp) || Pressed(GamepadButton.LeftFaceLeft) ? -1 : 0;
        }

        state.EnterWentDown |= Pressed(GamepadButton.RightFaceDown);
        state.EnterHeld |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
    }

    private static float Button(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button) ? 1f : 0f;

    private static bool Pressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(0, button);
}
