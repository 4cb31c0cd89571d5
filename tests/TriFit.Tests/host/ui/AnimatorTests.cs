/*
 * Tests the animator on a 600 × 400 panel with a label inside, using the show and hide clips of
 * PanelClips. Play puts the first pose on at once, and each Host.Step then moves the clip on by a
 * sixtieth of a second times Speed. Results are read from the label's effective colour, which
 * includes the fade inherited from the panel, and from the panel's scale and position.
 */
namespace TriFit.Tests.Host.Ui;

public class AnimatorTests : UiTestBase
{
    private readonly RectTransform _panel;
    private readonly Label _label;
    private readonly Animator _anim;

    public AnimatorTests()
    {
        var canvas = MakeCanvas();
        _panel = MakeRect(canvas.Owner, "panel", Vec2.Zero, new(600, 400));
        _label = RectTransform.Create("label", _panel.Owner).Owner.AddComponent<Label>(l => l.Text = "Well done");
        // The durations fix the frame counts used below: 0.25 s is 15 frames and 0.2 s is 12.
        _anim = _panel.Owner.AddComponent<Animator>(a => PanelClips.AddTo(a, showSeconds: 0.25f, hideSeconds: 0.2f));
    }

    // At 60 frames per second a 0.25 s clip takes 15 frames at speed 1.
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 15)]
    [InlineData(2f, 8)]
    public void A_clip_reaches_normalised_time_1_at_its_end_at_any_speed_and_stays_there(float speed, int frames)
    {
        _anim.Speed = speed;
        _anim.Play(PanelClips.ShowState);
        Assert.True(_anim.IsInState("Show"));
        Assert.True(_anim.IsInState(Animator.StringToHash("Show")));
        Assert.Equal("Show", _anim.CurrentStateName);
        Assert.Equal(0f, _anim.NormalizedTime);

        Host.Step(frames - 1);
        // One frame before the end the time is 29/30, 14/15 or 7/7.5, depending on the case.
        Assert.InRange(_anim.NormalizedTime, 0.5f, 0.99f);
        Host.Step();
        Assert.Equal(1f, _anim.NormalizedTime);
        Host.Step(20);
        Assert.Equal(1f, _anim.NormalizedTime);
        Assert.True(_anim.IsInState("Show"));
    }

    [Fact]
    public void Show_and_hide_fade_the_widgets_through_the_canvas_group_and_scale_the_panel()
    {
        _anim.Play("Show");
        // No frame has run yet, so Play itself must have applied the start pose; otherwise the
        // panel would flash at full opacity.
        Assert.Equal(0f, _label.EffectiveColor.a);
        Assert.Equal(PanelClips.SmallScale, _panel.Owner.LocalScale.X);
        // The rectangle takes the scale into account: 0.92 × 600 = 552.
        Assert.Equal(0.92f * 600, _panel.Rect.Width, 3);

        Host.Step(7);
        var alpha = _label.EffectiveColor.a;
        Assert.InRange(alpha, 0.5f, 0.99f);   // eased out: past half way at half time
        Assert.Equal(alpha, Runtime.Ui.BuildDrawList()[0].Color.a, 5);

        // 7 + 8 = 15 frames, the full length of the clip.
        Host.Step(8);
        Assert.Equal(1f, _label.EffectiveColor.a);
        Assert.Equal(Vec3.One, _panel.Owner.LocalScale);

        _anim.Play("Hide");
        Assert.Equal(0f, _anim.NormalizedTime);
        Host.Step(12);
        Assert.Equal(1f, _anim.NormalizedTime);
        Assert.Equal(0f, _label.EffectiveColor.a);
    }

    [Fact]
    public void Becoming_inactive_restores_the_pose_from_before_the_first_state_and_clears_the_state()
    {
        _anim.Play("Show");
        Host.Step(5);
        _anim.Play("Hide");   // interrupts the show
        Host.Step(20);
        Assert.Equal(0f, _label.EffectiveColor.a);

        _panel.Owner.SetActive(false);
        _panel.Owner.SetActive(true);

        Assert.Null(_anim.CurrentStateName);
        Assert.Equal(0f, _anim.NormalizedTime);
        // The label was at alpha 0 after the hide. Getting 1 back shows that the pose was saved
        // before Show began, not when Hide interrupted it.
        Assert.Equal(1f, _label.EffectiveColor.a);
        Assert.Equal(Vec3.One, _panel.Owner.LocalScale);
    }

    [Fact]
    public void Looping_and_position_tweens_and_an_unknown_state()
    {
        _anim.AddState(new AnimatorState("Pulse", 0.5f, loop: true, Tween.Scale(1f, 1.2f)));
        _anim.AddState(new AnimatorState("Slide", 0.1f, loop: false, Tween.Position(new(0, -100), Vec2.Zero)));

        _anim.Play("Pulse");
        Host.Step(45);   // 0.75 s: one and a half passes
        // A looping state keeps counting past 1: 0.75 s / 0.5 s = 1.5. The fraction 0.5 picks the
        // pose, 1 + 0.2 × 0.5 = 1.1.
        Assert.Equal(1.5f, _anim.NormalizedTime, 3);
        Assert.Equal(1.1f, _panel.Owner.LocalScale.X, 3);

        _anim.Play("Slide");
        Host.Step(3);
        // Three frames are 0.05 s, half of the slide from -100 to 0.
        Assert.Equal(-50f, _panel.AnchoredPosition.Y, 2);

        // An unknown name leaves the current state running and logs a warning instead of throwing.
        _anim.Play("Nope");
        Assert.True(_anim.IsInState("Slide"));
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Nope", StringComparison.Ordinal));
    }

    [Fact]
    public void A_paused_animator_holds_its_pose()
    {
        _anim.Speed = 0f;
        _anim.Play("Show");
        Host.Step(30);
        Assert.Equal(0f, _anim.NormalizedTime);
        // Alpha 0 rather than 1 shows that speed 0 still applies the first pose and merely stops
        // time.
        Assert.Equal(0f, _label.EffectiveColor.a);
    }
}
