/*
 * Checks the camera close-ups: how long they freeze the game, when they are refused, and where a
 * prepared shot stands. MakeRig builds the main virtual camera and the CMCamera that plays shots,
 * and CloseUp builds a shot whose virtual camera starts disabled. The tests start a shot with
 * CloseUpMove and step the world, reading Time.TimeScale, IsCloseUpPause and the shot's Enabled
 * flag. Time.TimeScale is shared by the whole engine and is 0 during a close-up, so durations are
 * counted in real frame time.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.InputDevices;
using FlowerShop.Control;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.Level;
using Xunit;

namespace FlowerShop.Game.Tests.Control;

public class CMCameraTests
{
    /// <summary>
    /// Real seconds per frame for the close-up tests; a shot's 2.25 s take 45 of these frames.
    /// </summary>
    private const double Real = 0.05;

    private sealed class Rig
    {
        public required CMCamera Cameras;
        public required VirtualCamera Main;
    }

    private static Rig MakeRig()
    {
        var main = new GameObject("CMMain").AddComponent<VirtualCamera>();
        main.FollowOffset = new Vector3(0f, 10f, -7f);
        main.Priority = 10;
        main.Transform.LocalEulerAngles = new Vector3(55f, 0f, 0f);
        var go = new GameObject("CMCamera");
        // Kept inactive while the cameras are assigned, so CMCamera becomes active with its
        // references already set.
        go.SetActive(false);
        var cameras = go.AddComponent<CMCamera>();
        cameras.CMMain = main;
        cameras.CameraMain = new GameObject("Main Camera").AddComponent<Engine.Rendering.Camera>();
        cameras.CameraMain.GameObject.AddComponent<CameraBrain>();
        go.SetActive(true);
        return new Rig { Cameras = cameras, Main = main };
    }

    private static CameraCloseUp CloseUp(string _name)
    {
        var go = new GameObject(_name);
        var closeUp = go.AddComponent<CameraCloseUp>();
        closeUp.CM = go.AddComponent<VirtualCamera>();
        // Off from the start, so an enabled camera later shows that the shot is playing.
        closeUp.CM.Enabled = false;
        return closeUp;
    }

    [Fact]
    public void CloseUp_FreezesTheGameForTwoAndAQuarterRealSeconds()
    {
        using var world = new OwnerWorld();
        var rig = MakeRig();
        var shot = CloseUp("Stand Rose");
        var seen = new List<(double At, float Scale, bool Shot, bool Pause)>();

        rig.Cameras.CloseUpMove(shot, "1IsStaticContainerLockRoseIsCloseUpPlayed");
        // 50 frames of 0.05 s cover 2.5 s, a little more than the whole close-up.
        for (var i = 1; i <= 50; i++)
        {
            world.Frames(1, Real);
            seen.Add((i * Real, Time.TimeScale, shot.CM!.Enabled, rig.Cameras.IsCloseUpPause));
        }

        // Three phases: the shot is on until about 1.5 s, it is off with the game still frozen
        // until about 2.25 s, then time runs again. The gaps between the checked ranges leave room
        // for a frame of difference at each change.
        Assert.All(seen.Where(s => s.At < 1.45), s => Assert.True(s.Scale == 0f && s.Shot && s.Pause));
        Assert.All(seen.Where(s => s.At > 1.55 && s.At < 2.2), s => Assert.True(s.Scale == 0f && !s.Shot && s.Pause));
        Assert.All(seen.Where(s => s.At > 2.3), s => Assert.True(s.Scale == 1f && !s.Shot && !s.Pause));
        Assert.Equal("True", world.World.Store.GetString("1IsStaticContainerLockRoseIsCloseUpPlayed"));
    }

    [Fact]
    public void KeyedCloseUp_PlaysOncePerSaveAndOneRefusedWhilePlayingIsLost()
    {
        var saved = new Dictionary<string, string> { ["1FieldTulipIsCloseUpPlayed"] = "True" };
        using var world = new OwnerWorld(saved);
        var rig = MakeRig();
        var stand = CloseUp("Stand");
        var workshop = CloseUp("Workshop");
        var field = CloseUp("Field");

        // Its key is already "True" in the save, so the call does nothing.
        rig.Cameras.CloseUpMove(field, "1FieldTulipIsCloseUpPlayed");
        Assert.False(rig.Cameras.IsCloseUpPause);

        rig.Cameras.CloseUpMove(stand, "1StandIsCloseUpPlayed");
        rig.Cameras.CloseUpMove(workshop, "1WorkshopIsCloseUpPlayed");
        Assert.True(stand.CM!.Enabled);
        Assert.False(workshop.CM!.Enabled);
        // The refused shot is marked as played all the same, which is why asking for it again
        // below does not start it.
        Assert.Equal("True", world.World.Store.GetString("1WorkshopIsCloseUpPlayed"));

        // 3 s of real time, enough for the stand's close-up to end.
        world.Frames(60, Real);
        rig.Cameras.CloseUpMove(workshop, "1WorkshopIsCloseUpPlayed");
        rig.Cameras.CloseUpMove(stand, "1StandIsCloseUpPlayed");
        Assert.False(rig.Cameras.IsCloseUpPause);
        Assert.Equal(1f, Time.TimeScale);

        // The end point's shot has no key: it plays every time.
        rig.Cameras.CloseUpMove(field, null);
        Assert.True(rig.Cameras.IsCloseUpPause);
    }

    [Fact]
    public void DuringACloseUp_TheOwnerCannotWalk()
    {
        using var world = new OwnerWorld();
        var rig = MakeRig();
        world.State = GameState.Playing;
        var owner = world.SpawnOwner();
        world.Frames(2);
        world.Input.SetKey(KeyCode.W, true);
        rig.Cameras.CloseUpMove(CloseUp("End"), null);
        var from = owner.Transform.Position;
        // 44 frames are 2.2 s, just inside the freeze, with the key held all along.
        world.Frames(44, Real);
        Assert.True(Vector3.Distance(from, owner.Transform.Position) < 1e-4f);

        // These frames pass the 2.25 s mark, and the key that is still down now moves him.
        world.Frames(4, Real);
        Assert.True(owner.Transform.Position.Z - from.Z > 0.2f);
    }

    [Fact]
    public void CloseUpInit_PlacesTheShotAsTheMainCameraSeesTheOwnerThere()
    {
        using var world = new OwnerWorld();
        var rig = MakeRig();
        var shot = CloseUp("Field Rose");
        // Switched on by hand, so that Init's delayed switching off can be seen.
        shot.CM!.Enabled = true;
        shot.Init(new Vector3(4f, 0f, 6f));
        world.Frames(1, 0.005);
        Assert.True(shot.CM.Enabled, "prepared only after 0.01 s of game time");

        world.Frames(2, 0.02);
        Assert.False(shot.CM.Enabled);
        // The given point plus the main camera's FollowOffset: (4, 0, 6) + (0, 10, -7) = (4, 10,
        // -1).
        Assert.Equal(new Vector3(4f, 10f, -1f), shot.CM.Transform.Position);
        Assert.True(MathUtil.Angle(rig.Main.Transform.Rotation, shot.CM.Transform.Rotation) < 0.01f);
        // Higher than the main camera's 10, so the shot wins while it is enabled.
        Assert.Equal(20, shot.CM.Priority);
    }
}
