/*
 * Carries SDL's events into the game once a frame. PollEvents first brings SDL's text input in
 * line with the focused text field, then empties the queue, passing each event to
 * HandleWindowEvent and then HandleInputEvent. The two switch on different event types, so an
 * event is acted on by one of them at most. Mouse and finger positions go through ToView, so that
 * Input gets both in the same coordinates.
 */
using SDL;
using static SDL.SDL3;

namespace Hemline.Engine;

public sealed unsafe partial class Window
{
    const int IdleWaitMilliseconds = 100;

    /// <summary>Only then does the system send text, and offer its input method or its keyboard.</summary>
    static bool IsTyping => TextField.Focused is not null;

    /// <summary>
    /// Hands what happened since the last frame to <see cref="Input"/> and <see cref="App"/>. Idles while minimised.
    /// </summary>
    public void PollEvents()
    {
        // With null for the event, SDL leaves what arrived in the queue, so the loop below still
        // handles it. The wait ends early when something happens, such as the window being
        // restored.
        if (App.IsSuspended)
            SDL_WaitEventTimeout(null, IdleWaitMilliseconds);
        // SDL is called only when its state differs from the wish, so focus moving from one text
        // field to another between frames does not restart the input method.
        if (IsTyping != SDL_TextInputActive(native))
            _ = IsTyping ? SDL_StartTextInput(native) : SDL_StopTextInput(native);

        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            HandleWindowEvent(happened.Type);
            HandleInputEvent(happened);
        }
    }

    /// <summary>
    /// Both keys of a pair, such as left and right Shift, give the same Key. Null means that the
    /// key is not reported as a key at all; letters reach the game as text events instead.
    /// </summary>
    static Key? KeyOf(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
        SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        _ => null,
    };

    static void ReportKey(in SDL_KeyboardEvent key)
    {
        // Either Control or the GUI key, which is Command on a Mac, makes V a paste. Line breaks
        // become spaces, so "a", a line break and "b" arrive as "a b". V has no Key of its own, so
        // the method returns just after.
        bool isPaste = key.key == SDL_Keycode.SDLK_V && (key.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        if (isPaste && key.down && IsTyping)
            Input.ReportText(Clipboard.Text.ReplaceLineEndings(" "));
        if (KeyOf(key.key) is not { } known)
            return;

        // A held editing key repeats as a release and a press; a held Escape must not go back screen after screen.
        if (key.repeat && known is Key.Backspace or Key.Delete or Key.Left or Key.Right)
            Input.ReportKey(known, false);
        // A repeat of any other known key arrives here as another press, with no release reported
        // before it.
        Input.ReportKey(known, key.down);
    }

    void HandleWindowEvent(SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                App.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                MeasureView();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED:
                ChooseSwapInterval();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.ReportPointerLeft();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                App.SetFocus(type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            // Maximising counts as coming back too, since a minimised window can return straight
            // to that state.
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED
                or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                App.SetSuspended(type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EventType.SDL_EVENT_LOW_MEMORY:
                App.WarnOfLowMemory();
                break;
            // Searched anew in both cases: if the pad in use was unplugged, the next one takes
            // over, and with none left rumble becomes unavailable.
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED or SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                Rumble.FindPad();
                break;
        }
    }

    void HandleInputEvent(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            // The second argument is false for mouse events that SDL makes up from a touch, and
            // true for a real mouse.
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Input.ReportPointerMove(ToView(happened.motion.x, happened.motion.y), happened.motion.which != SDL_TOUCH_MOUSEID);
                break;
            // The position is reported before the button, so that the press or release lands where
            // it happened even if no motion event came first.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.ReportPointerMove(ToView(happened.button.x, happened.button.y), happened.button.which != SDL_TOUCH_MOUSEID);
                Input.ReportPointerButton(happened.button.down);
                break;
            // Sideways movement is used only when there is no vertical movement: with Shift held,
            // x of 2 and y of 0 are reported as -2.
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // Some systems turn the wheel sideways while Shift is held.
                Input.ReportWheel(happened.wheel.y == 0f && Input.IsHeld(Key.Shift) ? -happened.wheel.x : happened.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                ReportKey(happened.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Input.ReportText(happened.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                ReportTouch(happened.tfinger, TouchPhase.Began);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                ReportTouch(happened.tfinger, TouchPhase.Moved);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                ReportTouch(happened.tfinger, TouchPhase.Ended);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                ReportTouch(happened.tfinger, TouchPhase.Cancelled);
                break;
        }
    }

    // SDL reports the first finger as the mouse by itself. A touchpad's fingers are not on the screen at all.
    void ReportTouch(in SDL_TouchFingerEvent finger, TouchPhase phase)
    {
        if (SDL_GetTouchDeviceType(finger.touchID) != SDL_TouchDeviceType.SDL_TOUCH_DEVICE_DIRECT)
            return;

        // Finger positions are shares of the window, from 0 to 1, while ToView expects points. In
        // a window 800 points wide, 0.5 becomes 400.
        int width, height;
        SDL_GetWindowSize(native, &width, &height);
        Input.ReportTouch((long)finger.fingerID, phase, ToView(finger.x * width, finger.y * height));
    }

    /// <summary>From the window's points, counted from its upper left.</summary>
    Vector2 ToView(float x, float y)
    {
        // Points become pixels first, then x is counted from the view's left edge and y is turned
        // to grow upwards. With a density of 2, a view.X of 100 and a view.Max.Y of 1080, the
        // point (200, 100) becomes (300, 880). Nothing is clamped: at x of 20 the result is -60,
        // left of the view.
        float density = SDL_GetWindowPixelDensity(native);
        return new Vector2(x * density - view.X, view.Max.Y - y * density);
    }
}
