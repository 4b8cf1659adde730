/*
 * Checks how a character body, made of two spheres above each other, is pushed out of blocks and
 * when it counts as standing on ground. Some tests call Move and read the corrected position,
 * deltaPosition and ground data; others ask BlockCharacterCollision about one block or
 * MapCharacterCollision for the contact to resolve first. The default body has radius 0.3, so it
 * touches a wall face at 0.5 when its centre is at 0.2. Ground needs an actual push upwards during
 * a downward move, not mere touching.
 */
using System.Numerics;
using Voxlings.Player;

namespace Voxlings.Game.Tests.Player;

public class CharacterCollisionTests
{
    [Fact]
    public void Body_standing_exactly_on_a_block_top_is_neither_pushed_nor_grounded_until_it_steps_down()
    {
        var w = new PlayerTestWorld();
        w.Floor();
        var body = w.Body(new Vector3(0, 0.5f, 0));

        // A zero move at feet height 0.5 finds a contact of no depth, which gives neither a push
        // nor ground. The small step down below creates the overlap that does.
        body.Move(Vector3.Zero);
        Assert.Equal(new Vector3(0, 0.5f, 0), body.transform.position);
        Assert.False(body.IsGrounded());
        Assert.Null(MapCharacterCollision.GetClosestContact(w.map, body));

        body.Move(new Vector3(0, -0.01f, 0));
        Assert.True(body.IsGrounded());
        Assert.Equal(0.5f, body.transform.position.Y, 1e-5f);
        Assert.Equal(Vector3.UnitY, body.groundNormal);
        // The ground point is the lowest point of the body before the push, 0.5 - 0.01, not the
        // block's top face.
        Assert.Equal(0.49f, body.groundPoint.Y, 1e-5f);
    }

    [Fact]
    public void Ceiling_pushes_down_but_is_not_ground()
    {
        var w = new PlayerTestWorld();
        w.map.SetBlock(w.stone, 0, 3, 0);
        // The upper sphere's top reaches 2.5, the ceiling's bottom face, at feet y = 0.7.
        var body = w.Body(new Vector3(0, 0.6f, 0));

        body.Move(new Vector3(0, 0.2f, 0));

        Assert.Equal(0.7f, body.transform.position.Y, 1e-5f);
        // deltaPosition holds the way really made: of the 0.2 asked for, 0.1 fits under the
        // ceiling.
        Assert.Equal(0.1f, body.deltaPosition.Y, 1e-5f);
        Assert.False(body.IsGrounded());
        Assert.Equal(Vector3.Zero, body.groundNormal);
    }

    [Fact]
    public void Wall_contact_is_never_ground_even_while_moving_down()
    {
        var w = new PlayerTestWorld();
        // The wall reaches far above and below the body, so no top edge can give a slanted
        // contact.
        w.Fill(w.stone, 1, -4, -2, 1, 4, 2);
        var body = w.Body(new Vector3(0.25f, 1f, 0));

        body.Move(new Vector3(0.1f, -0.05f, 0));

        // The move ends at x = 0.35 and the wall pushes back to 0.2, while the fall of 0.05 is
        // kept in full.
        Assert.Equal(0.2f, body.transform.position.X, 1e-5f);
        Assert.Equal(0.95f, body.transform.position.Y, 1e-5f);
        Assert.False(body.IsGrounded());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Flattest_ground_contact_of_a_move_wins(bool flatFirst)
    {
        var w = new PlayerTestWorld();
        var body = w.Body(Vector3.Zero);
        // Set by hand because OnCollision is called directly here, without a Move that would
        // record a downward motion.
        body.deltaPosition = new Vector3(0, -0.01f, 0);
        var slope = new Vector3(0, 0.8f, 0.6f);
        var flat = Vector3.UnitY;

        body.OnCollision(new Vector3(1, 0, 0), flatFirst ? flat : slope);
        body.OnCollision(new Vector3(2, 0, 0), flatFirst ? slope : flat);

        Assert.Equal(flat, body.groundNormal);
        // The x of each point tells which call supplied it, so point and normal must come from the
        // same contact in either order.
        Assert.Equal(flatFirst ? 1f : 2f, body.groundPoint.X);
    }

    [Fact]
    public void Stepping_down_onto_an_edge_gives_a_slanted_ground_normal()
    {
        var w = new PlayerTestWorld();
        w.map.SetBlock(w.stone, 0, 0, 0);
        // The lower sphere's centre ends 0.08 above and 0.06 beyond the block's top edge at z = 0.5.
        var body = w.Body(new Vector3(0, 0.29f, 0.56f));

        body.Move(new Vector3(0, -0.01f, 0));

        Assert.True(body.IsGrounded());
        // The centre is 0.1 from the edge, so the normal is 0.08 / 0.1 up and 0.06 / 0.1 outwards.
        Assert.Equal(0.8f, body.groundNormal.Y, 1e-4f);
        Assert.Equal(0.6f, body.groundNormal.Z, 1e-4f);
    }

    [Fact]
    public void Sphere_centre_inside_a_block_gets_no_push_from_it_but_neighbours_still_push()
    {
        var w = new PlayerTestWorld();
        w.map.SetBlock(w.stone, 0, 0, 0);
        var body = w.Body(new Vector3(0.45f, -0.2f, 0));

        // The lower sphere's centre is at (0.45, 0.1, 0), inside the block. The block still
        // reports a contact, but with a zero delta, and the map search leaves it out.
        var own = BlockCharacterCollision.GetContactBlockCharacter(Vector3.Zero, body.transform.position, body);
        Assert.NotNull(own);
        Assert.Equal(Vector3.Zero, own.Value.delta);
        Assert.Null(MapCharacterCollision.GetClosestContact(w.map, body));

        w.map.SetBlock(w.stone, 1, 0, 0);
        var push = MapCharacterCollision.GetClosestContact(w.map, body);
        Assert.NotNull(push);
        Assert.Equal(0.5f, push.Value.a.X);
        // The sphere reaches x = 0.75 and the neighbour's face is at 0.5, so the push is 0.25
        // back.
        Assert.Equal(-0.25f, push.Value.delta.X, 1e-5f);
        Assert.Equal(0f, push.Value.delta.Y, 1e-5f);
    }

    /// <summary>
    /// A body whose two spheres coincide (height = 2 × radius) at (0, 1, 0), between two blocks on one
    /// axis that each overlap it by 0.1: the block visited first (smaller coordinate) is resolved.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, -0.5f, 1f, 0f)]
    [InlineData(0, 1, 0, 0f, 0.5f, 0f)]
    [InlineData(0, 0, 1, 0f, 1f, -0.5f)]
    public void Equal_penetration_resolves_the_smaller_coordinate_first(int ax, int ay, int az, float x, float y, float z)
    {
        var w = new PlayerTestWorld();
        w.map.SetBlock(w.stone, -ax, 1 - ay, -az);
        w.map.SetBlock(w.stone, ax, 1 + ay, az);
        var body = w.Body(new Vector3(0, 0.4f, 0), height: 1.2f, radius: 0.6f);

        // Both faces are 0.5 from the centre and the radius is 0.6, so the depths are equal and
        // the order of visiting decides. The contact point lies on the block's face, and 0.1
        // squared gives the 0.01 below.
        var contact = MapCharacterCollision.GetClosestContact(w.map, body);

        Assert.NotNull(contact);
        Assert.Equal(new Vector3(x, y, z), contact.Value.a);
        Assert.Equal(0.01f, contact.Value.sqrDistance, 1e-4f);
    }

    [Fact]
    public void Touch_at_exactly_the_radius_is_a_contact_of_zero_depth()
    {
        var w = new PlayerTestWorld();
        var body = w.Body(Vector3.Zero, height: 2f, radius: 0.25f);

        // Lower sphere centre at y 0.75, block top face at 0.5.
        var touch = BlockCharacterCollision.GetContactBlockCharacter(Vector3.Zero, new Vector3(0, 0.5f, 0), body);
        // A lift of 0.0001 is enough to lose the contact, so the limit itself belongs to touching.
        var clear = BlockCharacterCollision.GetContactBlockCharacter(Vector3.Zero, new Vector3(0, 0.5001f, 0), body);

        Assert.NotNull(touch);
        Assert.Equal(0f, touch.Value.sqrDistance);
        Assert.Null(clear);
    }

    [Fact]
    public void Moving_into_a_wall_already_touched_makes_no_displacement_into_it()
    {
        var w = new PlayerTestWorld();
        w.Floor();
        w.Fill(w.stone, 1, 1, -2, 1, 3, 2);
        // The body already touches the wall at x = 0.5 and the floor at y = 0.5.
        var body = w.Body(new Vector3(0.2f, 0.5f, 0));

        // The part into the wall is cancelled, the slide along z stays, and the small drop gives
        // the push that makes ground.
        body.Move(new Vector3(0.1f, -0.008f, 0.05f));

        Assert.Equal(0f, body.deltaPosition.X, 1e-5f);
        Assert.Equal(0.05f, body.deltaPosition.Z, 1e-5f);
        Assert.True(body.IsGrounded());
    }
}
