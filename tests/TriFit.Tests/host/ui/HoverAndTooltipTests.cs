/*
 * Drives the pointer over widgets frame by frame and reads back what the UI reports: the hovered
 * widget, tint, cursor, tooltip and final drawn colours. Pointer changes are only scripted, so a
 * step must follow before anything can be asserted. Tooltip timing is tested by letting many short
 * frames pass through Rest, with waits written relative to the tooltip's own constants. Box
 * placement is tested apart from the scene, as plain arithmetic on a table of cases.
 */
namespace TriFit.Tests.Host.Ui;

/// <summary>The widget under the pointer: its hover tint, its cursor, its tooltip's timing, and the grey look of a disabled one.</summary>
public class HoverAndTooltipTests : UiTestBase
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Clear of every widget here: even the 300-wide button at the centre (540, 960) starts at x
    /// 390 and y 810.
    /// </summary>
    private static readonly Vec2 Off = new(50, 50);

    private Button MakeTipButton(string tip = "Undo (Ctrl+Z)")
    {
        var button = MakeButton(MakeCanvas().Owner, "button", Vec2.Zero, new(300, 300));
        button.Tooltip = tip;
        return button;
    }

    /// <summary>
    /// Lets time pass in frames of a sixtieth of a second, so that the tooltip's wait builds up
    /// over many updates. The frame time is not put back afterwards.
    /// </summary>
    private void Rest(float seconds)
    {
        Host.FrameTime = Frame;
        Host.StepSeconds(seconds);
    }

    [Fact]
    public void The_pointer_over_a_button_lightens_it_and_shows_a_hand_until_it_leaves_the_button_or_the_window()
    {
        var button = MakeTipButton();
        Pointer.MoveTo(ScreenCenter);
        Host.Step();
        Assert.Same(button, Runtime.Ui.Hovered);
        Assert.Equal(button.HoverColor, button.TargetGraphic!.Tint);
        Assert.True(button.HoverColor.r > 1f, "the hover tint lightens");
        Assert.Equal(CursorShape.PointingHand, Runtime.Cursor.Shape);

        Runtime.Input.PointerInWindow = false;   // the last position the window saw still lies on the button
        Host.Step();
        Assert.Null(Runtime.Ui.Hovered);
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
        Assert.Equal(CursorShape.Default, Runtime.Cursor.Shape);

        // The pointer has not moved, so its return to the window alone must bring the hover back.
        Runtime.Input.PointerInWindow = true;
        Host.Step();
        Assert.True(button.IsHovered);
        Pointer.MoveTo(Off);
        Host.Step();
        Assert.False(button.IsHovered);
        Assert.Equal((button.NormalColor, CursorShape.Default), (button.TargetGraphic.Tint, Runtime.Cursor.Shape));
    }

    /// <summary>
    /// The empty handler is enough: the interface alone marks the object as clickable, with no
    /// Selectable involved.
    /// </summary>
    private sealed class PlainClick : Component, IPointerClickHandler
    {
        void IPointerClickHandler.OnPointerClick(in PointerEventData e) { }
    }

    [Fact]
    public void A_click_handler_that_is_no_widget_lightens_its_own_graphics_only_and_shows_a_hand()
    {
        var tab = MakeRect(MakeCanvas().Owner, "tab", Vec2.Zero, new(300, 100));
        var face = tab.Owner.AddComponent<Image>(i => i.Color = new Color(0.3f, 0.4f, 0.5f));
        tab.Owner.AddComponent<PlainClick>();
        var caption = MakeRect(tab.Owner, "caption", Vec2.Zero, new(200, 50)).Owner.AddComponent<Label>(l => l.Color = new Color(0.5f, 0.5f, 0.5f));
        Pointer.MoveTo(ScreenCenter);
        Host.Step();
        Assert.Same(tab.Owner, Runtime.Ui.HoveredObject);
        Assert.Null(Runtime.Ui.Hovered);
        Assert.Equal(CursorShape.PointingHand, Runtime.Cursor.Shape);
        // The tint shows in the drawn colour, multiplied into the image's own. The caption sits on
        // a child object and keeps its colour.
        Assert.Equal(new Color(0.3f, 0.4f, 0.5f) * UiSystem.HoverTint, ItemOf(face).Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), ItemOf(caption).Color);

        Pointer.MoveTo(Off);
        Host.Step();
        Assert.Equal(new Color(0.3f, 0.4f, 0.5f), ItemOf(face).Color);
    }

    [Fact]
    public void A_press_held_from_elsewhere_hovers_nothing_and_a_press_on_a_button_keeps_only_that_button()
    {
        var canvas = MakeCanvas();
        var a = MakeButton(canvas.Owner, "a", new(-300, 0), new(200, 200));
        var b = MakeButton(canvas.Owner, "b", new(300, 0), new(200, 200));
        // Pressing over nothing means no widget owns the press, so b must stay unhovered until the
        // release, even with the pointer on it.
        Pointer.Press(Off);
        Host.Step();
        Pointer.MoveTo(ScreenCenter + new Vec2(300, 0));   // a shape dragged across b
        Host.Step();
        Assert.Null(Runtime.Ui.Hovered);
        Assert.False(b.IsHovered);
        Pointer.Release();
        Host.Step();
        Assert.Same(b, Runtime.Ui.Hovered);

        // This press belongs to a. Over b neither is hovered, and coming back to a restores both
        // its hover and its pressed tint.
        Pointer.Press(ScreenCenter + new Vec2(-300, 0));
        Host.Step();
        Pointer.MoveTo(ScreenCenter + new Vec2(300, 0));
        Host.Step();
        Assert.Null(Runtime.Ui.Hovered);
        Pointer.MoveTo(ScreenCenter + new Vec2(-300, 0));
        Host.Step();
        Assert.Same(a, Runtime.Ui.Hovered);
        Assert.Equal(a.PressedColor, a.TargetGraphic!.Tint);   // pressed wins over hovered
    }

    [Fact]
    public void A_disabled_button_is_drawn_grey_with_its_caption_shows_its_tooltip_but_no_hand()
    {
        var button = MakeTipButton("Save is off: the level has no shapes yet.");
        button.GetComponent<Image>()!.Color = new Color(0.1f, 0.55f, 0.6f);
        var caption = MakeRect(button.Owner, "caption", Vec2.Zero, new(200, 50)).Owner.AddComponent<Label>(l => l.Color = Color.White);
        button.Interactable = false;
        Pointer.MoveTo(ScreenCenter);
        // The extra 0.05 s is three frames, which keeps the check clear of rounding at the exact
        // moment the delay ends.
        Rest(UiTooltip.Delay + 0.05f);

        Assert.Same(button, Runtime.Ui.Hovered);
        Assert.Equal(CursorShape.Default, Runtime.Cursor.Shape);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
        Assert.Equal(button.Tooltip, Runtime.Ui.Tooltip.Text);
        // Equal red, green and blue mean no hue is left. These are the drawn colours, since the
        // graphics' own Color values stay teal and white.
        var face = ItemOf(button.TargetGraphic).Color;
        var text = ItemOf(caption).Color;
        Assert.True(face.r == face.g && face.g == face.b, $"the face keeps a hue: {face}");
        Assert.True(text.r == text.g && text.g == text.b, $"the caption keeps a hue: {text}");
        Assert.InRange(text.r - face.r, 0.05f, 0.35f);   // still readable, far less contrast than white on teal

        button.Interactable = true;
        Host.Step();
        // Enabling it again brings back the teal, already with the hover tint because the pointer
        // never left.
        Assert.Equal(new Color(0.1f, 0.55f, 0.6f) * button.HoverColor, ItemOf(button.TargetGraphic).Color);
    }

    [Fact]
    public void The_tooltip_shows_after_the_pointer_rests_and_goes_on_leaving_or_pressing()
    {
        var button = MakeTipButton();
        Pointer.MoveTo(ScreenCenter);
        Rest(UiTooltip.Delay - 0.1f);
        Assert.False(Runtime.Ui.Tooltip.Visible);
        Pointer.MoveTo(ScreenCenter + new Vec2(UiTooltip.StillDistance * 3, 0));   // moving restarts the wait
        // Had the move not restarted the wait, Delay + 0.1 s would have passed by now and the
        // tooltip would show. The check relies on Delay being longer than 0.2 s.
        Rest(0.2f);
        Assert.False(Runtime.Ui.Tooltip.Visible);
        Pointer.MoveTo(ScreenCenter + new Vec2(UiTooltip.StillDistance * 3 + 1, 0));   // a tremor does not
        // Together with the 0.2 s before the tremor this makes Delay + 0.05 s. If the one-pixel
        // move had restarted the wait, the tooltip would still be hidden.
        Rest(UiTooltip.Delay - 0.2f + 0.05f);
        Assert.Equal("Undo (Ctrl+Z)", Runtime.Ui.Tooltip.Text);
        Assert.Same(button, Runtime.Ui.Tooltip.Source);
        // The point is where the pointer was when the tooltip appeared, tremor included, not where
        // the rest began.
        Assert.Equal(ScreenCenter + new Vec2(UiTooltip.StillDistance * 3 + 1, 0), Runtime.Ui.Tooltip.Point);

        Pointer.MoveTo(ScreenCenter + new Vec2(40, 40));   // shown, it stays while on the widget
        Host.Step();
        // A text changed while the tooltip is showing must appear without a new wait.
        button.Tooltip = "Undo (Ctrl+Z) again";
        Host.Step();
        Assert.Equal("Undo (Ctrl+Z) again", Runtime.Ui.Tooltip.Text);

        Pointer.Press(ScreenCenter);
        Host.Step();
        Assert.False(Runtime.Ui.Tooltip.Visible);
        Pointer.Release();
        Rest(UiTooltip.Delay * 3);
        Assert.False(Runtime.Ui.Tooltip.Visible);   // not back until the pointer leaves

        // Leaving for one frame lifts the block that the press put on the tooltip, and a full wait
        // then shows it again.
        Pointer.MoveTo(Off);
        Host.Step();
        Pointer.MoveTo(ScreenCenter);
        Rest(UiTooltip.Delay + 0.05f);
        Assert.True(Runtime.Ui.Tooltip.Visible);
        Pointer.MoveTo(Off);
        Host.Step();
        Assert.False(Runtime.Ui.Tooltip.Visible);
    }

    [Fact]
    public void A_widget_without_a_tooltip_or_hidden_under_the_pointer_shows_none()
    {
        var button = MakeTipButton(tip: "");
        Pointer.MoveTo(ScreenCenter);
        Rest(UiTooltip.Delay * 2);
        Assert.False(Runtime.Ui.Tooltip.Visible);

        // The pointer already rests on the button, so a text given later must show without any
        // further movement.
        button.Tooltip = "Hint (H)";
        Rest(UiTooltip.Delay + 0.05f);
        Assert.True(Runtime.Ui.Tooltip.Visible);
        button.Owner.SetActive(false);
        Host.Step();
        Assert.False(Runtime.Ui.Tooltip.Visible);
        Assert.Equal(CursorShape.Default, Runtime.Cursor.Shape);
    }

    /// <summary>
    /// Each row gives the pointer, the box size and the expected box, whose y is its bottom edge.
    /// At x 1270 a 200-wide box would reach 1470, so it slides left to end one margin inside 1280.
    /// At y 30 there is no room for 40 below, so it flips above the pointer. The two rules work
    /// independently, as the corner case shows. A box too wide to fit starts at the left margin and
    /// runs past the right edge.
    /// </summary>
    public static TheoryData<string, Vec2, Vec2, ScreenRect> Placements => new()
    {
        // A box of 200 × 40 in a window of 1280 × 720 (y up): below and right of the pointer, clear of the arrow.
        { "in the open", new(600, 400), new(200, 40), new(600, 400 - TooltipPlacement.BelowPointer - 40, 200, 40) },
        { "at the right edge", new(1270, 400), new(200, 40), new(1280 - TooltipPlacement.Margin - 200, 400 - TooltipPlacement.BelowPointer - 40, 200, 40) },
        { "at the bottom edge", new(600, 30), new(200, 40), new(600, 30 + TooltipPlacement.AbovePointer, 200, 40) },
        { "in the bottom-right corner", new(1279, 1), new(200, 40), new(1280 - TooltipPlacement.Margin - 200, 1 + TooltipPlacement.AbovePointer, 200, 40) },
        { "at the top edge", new(600, 719), new(200, 40), new(600, 719 - TooltipPlacement.BelowPointer - 40, 200, 40) },
        { "wider than the window", new(600, 400), new(1400, 40), new(TooltipPlacement.Margin, 400 - TooltipPlacement.BelowPointer - 40, 1400, 40) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_tooltip_box_stays_inside_the_window_and_off_the_pointer(string where, Vec2 at, Vec2 size, ScreenRect expected)
    {
        var box = TooltipPlacement.Place(at, size, new Vec2(1280, 720));
        // The message carries the name of the case, which a plain comparison of boxes would not
        // show.
        Assert.True(expected == box, $"{where}: {box}, not {expected}");
        if (size.X < 1280) Assert.False(box.Contains(at), $"{where}: the box covers the pointer");
    }

    /// <summary>
    /// Builds the draw list anew on each call, so the item has the current tint and grey applied.
    /// An undrawn graphic throws, which stops a test from comparing against a default colour.
    /// </summary>
    private UiDrawItem ItemOf(Graphic graphic)
    {
        foreach (var item in Runtime.Ui.BuildDrawList())
            if (item.Graphic == graphic) return item;
        throw new InvalidOperationException($"{graphic} is not drawn");
    }
}
