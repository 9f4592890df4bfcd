/*
 * Sends a box-shaped car into a fixed wall through real physics steps, to check that a contact
 * found by the engine reaches the player's damage rule with a usable speed and normal.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using static Overtake.Tests.Game.RunFixture;

namespace Overtake.Tests.Game;

[Collection("Scene")]
public sealed class PlayerContactTests
{
    [Fact]
    public void DrivingHeadOnIntoAWallAtTenMetresASecondCostsAboutTwenty()
    {
        var loop = Fresh();
        Physics.ResetLayerCollisions();
        Physics.gravity = Vector3.Zero;
        var wall = new SceneObject("Wall") { layer = 9 };
        wall.transform.position = new Vector3(0, 0, 6);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 3, 1);
        Player player = Car(new QuntityLifeOnCollision { layer = LayerMask.Of(9), maxOneColission = 40f });
        player.sceneObject.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.2f, 4f);
        PhysicsBody body = player.sceneObject.AddComponent<PhysicsBody>();
        body.mass = 1200f;
        Road(Vector3.Zero);
        loop.RunFrame(Frame);
        // The car's nose is at z 2 and the wall's face at 5.5, so contact comes after about 0.35
        // s.
        body.velocity = new Vector3(0, 0, 10);

        Run(loop, 1f);

        // Gravity is static, so it is put back before the check, which may throw.
        Physics.gravity = new Vector3(0, -9.81f, 0);
        Assert.InRange(PlayerLive.obj!.quantityLife, 79.5f, 82f);
    }
}
