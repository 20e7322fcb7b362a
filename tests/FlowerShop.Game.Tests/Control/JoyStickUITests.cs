/*
 * Drives a drawn JoyStickUI through one press, drag and release, checking the knob's place and the
 * events sent. The test builds the canvas, background and knob by hand and records the stick's
 * three static events in a list. A press puts the knob at the pointer even outside the radius of
 * 100, a drag clamps it, and a release returns it to the centre.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.UI;
using FlowerShop.Control;
using FlowerShop.Game.Tests.Characters;
using Xunit;

namespace FlowerShop.Game.Tests.Control;

public class JoyStickUITests
{
    [Fact]
    public void PressBeyondTheRim_PlacesTheKnobThereUntilTheFirstDragClampsIt()
    {
        using var world = new OwnerWorld();
        // Its own canvas above the panels, as a scene would put a drawn stick.
        var canvas = new GameObject("StickCanvas").AddComponent<Canvas>();
        canvas.SortOrder = 100;
        var bg = new GameObject("JoyStick");
        bg.Transform.SetParent(canvas.Transform, false);
        // Much larger than the rim, so a press 150 pixels from the centre still hits the
        // background.
        bg.AddComponent<RectTransform>().SizeDelta = new Vector2(900f, 900f);
        bg.AddComponent<Image>();
        var knob = new GameObject("Knob");
        knob.Transform.SetParent(bg.Transform, false);
        knob.AddComponent<RectTransform>();
        // The knob must not catch the pointer, since the stick sits on the background.
        knob.AddComponent<Image>().RaycastTarget = false;
        var joyStick = bg.AddComponent<JoyStickUI>();
        joyStick.imgJoyStick = knob.GetComponent<Image>();
        var events = new List<(ClientEvent Event, object[] Args)>();
        Action<ClientEvent, object[]> listen = (e, a) => events.Add((e, a));
        // The events are static and outlive this world, so the listener is removed again at the
        // end.
        JoyStickUI.EventJoyStickDown.Register(listen);
        JoyStickUI.EventJoyStickDrag.Register(listen);
        JoyStickUI.EventJoyStickUp.Register(listen);
        world.Frames(1);

        var centre = UIGeometry.LocalToScreenPoint(bg.Transform, Vector2.Zero);
        world.Input.PointerDown(centre + new Vector2(0f, 150f));
        world.Frames(1);
        // The stick's own conversion gives the expected place, because screen pixels need not
        // equal canvas units.
        var pressedAt = joyStick.GetLocalPosInBG(centre + new Vector2(0f, 150f));
        Assert.True(pressedAt.Y > 100f, "the press lands beyond the rim");
        Assert.Equal(pressedAt, knob.Transform.LocalPosition);
        Assert.Same(JoyStickUI.EventJoyStickDown, events[0].Event);
        Assert.Equal(pressedAt, (Vector3)events[0].Args[0]);
        // The second argument is the radius, which listeners need to turn the knob's offset into a
        // share of full speed.
        Assert.Equal(100f, (float)events[0].Args[1]);

        world.Input.PointerMove(centre + new Vector2(0f, 170f));
        world.Frames(1);
        // The drag goes straight up past the rim, so the knob keeps its direction and stops at
        // length 100.
        Assert.True(Vector3.Distance(new Vector3(0f, 100f, 0f), knob.Transform.LocalPosition) < 1e-3f, knob.Transform.LocalPosition.ToString());
        Assert.Same(JoyStickUI.EventJoyStickDrag, events[^1].Event);

        world.Input.PointerUp();
        world.Frames(1);
        Assert.Equal(Vector3.Zero, knob.Transform.LocalPosition);
        Assert.Same(JoyStickUI.EventJoyStickUp, events[^1].Event);
        // A release carries no arguments, so listeners must not read a position from it.
        Assert.Empty(events[^1].Args);
        JoyStickUI.EventJoyStickDown.Remove(listen);
        JoyStickUI.EventJoyStickDrag.Remove(listen);
        JoyStickUI.EventJoyStickUp.Remove(listen);
    }
}
