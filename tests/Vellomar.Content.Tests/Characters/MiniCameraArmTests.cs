using System.Numerics;
using Vellomar.Content.Characters;
using Vellomar.Content.House;
using Vellomar.Engine.Navigation;
using Vellomar.TestSupport;

namespace Vellomar.Content.Tests.Characters;

public sealed class MiniCameraArmTests
{
    public static TheoryData<string, Vector3, bool> Places => new()
    {
        // Facing the washroom tap from half a metre: the camera's full reach would be behind the north wall.
        { "at the sink", new(8.5f, 0f, 1.1f), true },
        // The middle of the living room, facing its open length: nothing in the way.
        { "in the open", new(20f, 0f, 13f), false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void His_face_camera_stays_in_the_room_he_is_in(string name, Vector3 feet, bool walled)
    {
        using var session = new GameplaySession(level: 1);
        session.StartPlay();
        var dan = session.Find("Principal");
        dan.GetComponent<NavMeshAgent>()!.Enabled = false;
        dan.Transform.Position = feet;
        dan.Transform.Rotation = Quaternion.Identity;
        session.Step();

        var camera = dan.Transform.Find(PrincipalContent.MiniCameraName)!;
        var head = dan.Transform.TransformPoint(new Vector3(0f, PrincipalContent.MiniCameraPosition.Y, 0f));
        Assert.True(HouseZones.ZoneAt(head) == HouseZones.ZoneAt(camera.Position), $"{name}: camera at {camera.Position} left the room");
        float reach = Vector3.Distance(head, camera.Position);
        if (walled)
        {
            Assert.InRange(reach, 0.3f, 1.4f);
        }
        else
        {
            Assert.Equal(PrincipalContent.MiniCameraPosition.Length(), Vector3.Distance(dan.Transform.Position, camera.Position), 2);
        }

        // Still aimed at his face wherever it stands.
        var face = dan.Transform.TransformPoint(new Vector3(0f, DanCharacter.Body.Dimensions.HeadCentreHeight, 0f));
        Assert.True(Vector3.Dot(Vector3.Normalize(face - camera.Position), camera.Forward) > 0.97f, name);
    }
}
