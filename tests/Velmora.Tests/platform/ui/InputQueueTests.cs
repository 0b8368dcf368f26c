/*
 * Feeds button and key events into the input queue and checks what Input, the event system and a
 * button make of them. A test queues its events first and then starts a step, because nothing
 * queued takes effect before BeginStep. Down and up flags belong to the step that took the event,
 * so they have to be read before the next one begins.
 */
namespace Velmora.Tests.Platform.UI;

/// <summary>Presses and releases queued as the host saw them, taken step by step.</summary>
[Collection("Engine")]
public sealed class InputQueueTests : UIFixture
{
    /// <summary>
    /// The centre of the button that the tests place at x 100 to 200 and y 100 to 150.
    /// </summary>
    private static readonly Vector2 OnA = new(150, 125);

    private void Step(Vector2 pointer)
    {
        // BeginStep has to come first, since it takes the queued events and the pointer position
        // that the UI reacts to in Host.Step.
        Input.BeginStep(pointer, 0f);
        Host.Step();
    }

    private static void Click(int button = 0)
    {
        Input.Queue(InputEvent.Button(button, true));
        Input.Queue(InputEvent.Button(button, false));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click()
    {
        var (a, clicks) = CountingButton("a", new Rect(100, 100, 100, 50));

        Click();
        Step(OnA);

        Assert.Equal(1, clicks());
        Assert.False(a.isPointerDown);
        // A second step with nothing queued shows that the click is not delivered again.
        Step(OnA);
        Assert.Equal(1, clicks());
        Assert.Equal(0, Input.queuedCount);
    }

    [Fact]
    public void Two_quick_clicks_between_two_frames_are_two_clicks_on_two_steps()
    {
        var (_, clicks) = CountingButton("a", new Rect(100, 100, 100, 50));

        Click();
        Click();
        Step(OnA);
        Assert.Equal(1, clicks());
        // Four events were queued and the step took one press with its release; the second pair
        // waits, so that its press is not lost in the first.
        Assert.Equal(2, Input.queuedCount);
        Step(OnA);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_press_held_over_frames_clicks_once_on_its_release()
    {
        var (a, clicks) = CountingButton("a", new Rect(100, 100, 100, 50));

        Input.Queue(InputEvent.Button(0, true));
        Step(OnA);
        Assert.True(a.isPointerDown);
        Assert.True(Input.GetMouseButton(0));
        Input.Queue(InputEvent.Button(0, true)); // a repeat of what is so changes nothing
        Step(OnA);
        // The button is still held, but the down flag marks only the change, so neither the later
        // step nor the repeated press raises it.
        Assert.False(Input.GetMouseButtonDown(0));
        Input.Queue(InputEvent.Button(0, false));
        Step(OnA);

        Assert.Equal(1, clicks());
        Assert.True(Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_pressed_and_released_on_that_step_only()
    {
        Input.Queue(InputEvent.Key(KeyCode.F3, true));
        Input.Queue(InputEvent.Key(KeyCode.F3, false));
        // Only Input is read here, so the host does not need to run.
        Input.BeginStep(Vector2.Zero, 0f);

        Assert.True(Input.GetKeyDown(KeyCode.F3));
        Assert.True(Input.GetKeyUp(KeyCode.F3));
        Assert.False(Input.GetKey(KeyCode.F3));
        Assert.True(Input.anyKeyDown);

        Input.BeginStep(Vector2.Zero, 0f);
        Assert.False(Input.GetKeyDown(KeyCode.F3));
        Assert.False(Input.anyKeyDown);
    }

    [Fact]
    public void A_button_is_highlighted_while_the_pointer_is_over_it_and_not_while_disabled()
    {
        var (a, _) = CountingButton("a", new Rect(100, 100, 100, 50));

        Step(new Vector2(600, 600));
        Assert.Equal(SelectionState.Normal, a.currentState);
        Step(OnA);
        Assert.Equal(SelectionState.Highlighted, a.currentState);
        Assert.True(EventSystem.IsHovered(a.sceneObject));
        a.interactable = false;
        // The state follows the property at once, without a step in between.
        Assert.Equal(SelectionState.Disabled, a.currentState);
        a.interactable = true;
        Step(new Vector2(600, 600));
        Assert.Equal(SelectionState.Normal, a.currentState);
        Assert.Null(EventSystem.hoveredObject);
    }
}
