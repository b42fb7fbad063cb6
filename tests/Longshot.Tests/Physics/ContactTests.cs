/*
 * Checks which objects are told about a touch, and how often, when colliders meet through script
 * moves, character controllers or rigidbodies. A test builds its scene inside GameHost.WithScene,
 * keeps the objects in captured locals, moves or switches something where needed, steps the host
 * and then reads the Recorder lists. Solid touches land in Contacts and trigger touches in
 * Entries, one entry for each beginning of a touch and not one per frame. MakeTarget and
 * MakeBullet fix the sizes and heights that the positions in the tests rely on.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Physics;

namespace Longshot.Tests.Physics;

public class ContactTests
{
    /// <summary>Writes down every report its object gets.</summary>
    internal sealed class Recorder : Behaviour, IContactReceiver, ITriggerReceiver
    {
        /// <summary>
        /// Reports are appended in call order and nothing is removed, so a repeated report shows up
        /// as a second entry.
        /// </summary>
        public readonly List<Contact> Contacts = [];
        public readonly List<Collider> Entries = [];

        public void OnContact(Contact contact) => Contacts.Add(contact);

        public void OnTriggerEnter(Collider other) => Entries.Add(other);
    }

    /// <summary>A target as the game builds one: a controller's capsule on the root, a head sphere as its direct child.</summary>
    private sealed class Target
    {
        public required SceneObject Root;
        public required SceneObject Head;
        /// <summary>
        /// Looked up anew on each read; the null-forgiving mark holds because MakeTarget puts a
        /// Recorder on both the root and the head.
        /// </summary>
        public Recorder RootLog => Root.GetComponent<Recorder>()!;
        public Recorder HeadLog => Head.GetComponent<Recorder>()!;
    }

    /// <summary>
    /// The body capsule spans y 0 to 1.6 and the head sphere y 1.65 to 1.95 above the given point.
    /// That gap lets a test touch one without the other, so changing a size here means checking the
    /// bullet heights below.
    /// </summary>
    private static Target MakeTarget(Scene s, Vector3 at)
    {
        SceneObject root = s.Create("target");
        root.Tag = "Enemy";
        root.Transform.Position = at;
        var body = root.AddComponent<CharacterController>();
        body.Center = new Vector3(0, 0.8f, 0);
        body.Height = 1.6f;
        body.Radius = 0.3f;
        root.AddComponent<Recorder>();
        SceneObject head = s.Create("head", root);
        head.Tag = "headshot";
        head.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
        head.AddComponent<SphereCollider>().Radius = 0.15f;
        // The head gets a recorder of its own, so a report sent to the wrong one of the two
        // objects can be told apart.
        head.AddComponent<Recorder>();
        return new Target { Root = root, Head = head };
    }

    /// <summary>
    /// The bullet carries a collider but no Rigidbody, so it moves only when a test writes its
    /// Transform. Its radius of 0.05 and the head's 0.15 make them touch when their centres are
    /// within 0.2.
    /// </summary>
    private static SceneObject MakeBullet(Scene s, Vector3 at)
    {
        SceneObject bullet = s.Create("bullet");
        bullet.Tag = "ActionBullet";
        bullet.Transform.Position = at;
        bullet.AddComponent<SphereCollider>().Radius = 0.05f;
        bullet.AddComponent<Recorder>();
        return bullet;
    }

    [Fact]
    public void A_bullet_moved_by_script_onto_a_head_raises_one_contact_on_each_side()
    {
        Target? target = null;
        SceneObject? bullet = null;
        using var host = GameHost.WithScene(s =>
        {
            target = MakeTarget(s, new Vector3(0, 0, 10));
            bullet = MakeBullet(s, new Vector3(0, 1.8f, 9f));
        });
        // One step with the bullet still at z 9, a full unit short of the head's centre, so the
        // touch begins during the loop.
        host.Step();

        // Into the head and through it over several frames, the way a ray-cast bullet steps.
        for (int i = 0; i < 14; i++) // z 9.1 .. 10.4: touching from 9.8 to 10.2
        {
            bullet!.Transform.Position += new Vector3(0, 0, 0.1f);
            host.Step();
        }

        Recorder headLog = target!.HeadLog, bulletLog = bullet!.GetComponent<Recorder>()!;
        // The bullet overlaps the head for several frames, yet a single entry is expected: the
        // report marks the start of the touch.
        Contact onHead = Assert.Single(headLog.Contacts);
        Assert.Equal("ActionBullet", onHead.Tag);
        Assert.Same(bullet, onHead.GameObject);
        // ThisCollider is the receiver's own collider, while Tag, GameObject and Transform
        // describe the other side.
        Assert.Same(target.Head.GetComponent<SphereCollider>(), onHead.ThisCollider);
        Contact onBullet = Assert.Single(bulletLog.Contacts);
        Assert.Equal("headshot", onBullet.Tag);
        Assert.Same(target.Head.Transform, onBullet.Transform);
        Assert.Empty(target.RootLog.Contacts); // the body capsule was never touched
        Assert.Empty(headLog.Entries);
    }

    [Fact]
    public void A_bullet_onto_the_body_capsule_reports_to_the_root()
    {
        Target? target = null;
        SceneObject? bullet = null;
        using var host = GameHost.WithScene(s =>
        {
            target = MakeTarget(s, new Vector3(0, 0, 10));
            bullet = MakeBullet(s, new Vector3(0, 1f, 5f));
        });
        host.Step();

        // A single jump to 0.2 from the capsule's axis, inside the combined radius of 0.35. The
        // head's centre is 0.8 higher, out of the bullet's reach.
        bullet!.Transform.Position = new Vector3(0, 1f, 9.8f);
        host.Step();

        Assert.Equal("ActionBullet", Assert.Single(target!.RootLog.Contacts).Tag);
        Assert.Empty(target.HeadLog.Contacts);
    }

    public enum Mover { ScriptedCollider, Controller, KinematicBody, DynamicBody }

    [Theory]
    [InlineData(Mover.ScriptedCollider)]
    [InlineData(Mover.Controller)]
    [InlineData(Mover.KinematicBody)]
    [InlineData(Mover.DynamicBody)]
    public void A_mover_through_a_trigger_box_enters_once_and_again_after_leaving_and_coming_back(Mover kind)
    {
        SceneObject? walker = null, volume = null;
        using var host = GameHost.WithScene(s =>
        {
            volume = s.Create("volume");
            volume.Tag = "stoppingCube";
            volume.Transform.Position = new Vector3(0, 1, 5);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 2, 1);
            box.IsTrigger = true;
            volume.AddComponent<Recorder>();

            walker = s.Create("walker");
            walker.Transform.Position = new Vector3(0, 1, 0);
            walker.AddComponent<Recorder>();
            switch (kind)
            {
                case Mover.Controller:
                    var cc = walker.AddComponent<CharacterController>();
                    cc.Height = 1.8f;
                    cc.Radius = 0.3f;
                    break;
                default:
                    var capsule = walker.AddComponent<CapsuleCollider>();
                    capsule.Height = 1.8f;
                    capsule.Radius = 0.3f;
                    // The scripted collider stays without a Rigidbody; the other two kinds that
                    // reach this branch differ only in IsKinematic.
                    if (kind != Mover.ScriptedCollider)
                    {
                        var rb = walker.AddComponent<Rigidbody>();
                        rb.IsKinematic = kind == Mover.KinematicBody;
                        // Without gravity the walker keeps its height of 1 and the path stays a
                        // straight line along z.
                        rb.UseGravity = false;
                    }
                    break;
            }
        });
        var walkerLog = walker!.GetComponent<Recorder>()!;
        var volumeLog = volume!.GetComponent<Recorder>()!;

        // Moves the walker by dz per frame in the way its components call for: Move for a
        // controller, a velocity for a dynamic body, a Transform write for the rest. The velocity
        // is dz * 60 because a step lasts a sixtieth of a second, so 0.1 per frame becomes 6 units
        // per second. It is set again each frame so that the speed holds over the whole walk.
        void Walk(float dz, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                if (walker.GetComponent<CharacterController>() is { } cc) cc.Move(new Vector3(0, 0, dz));
                else if (walker.GetComponent<Rigidbody>() is { IsKinematic: false } rb) rb.Velocity = new Vector3(0, 0, dz * 60f);
                else walker.Transform.Position += new Vector3(0, 0, dz);
                host.Step();
            }
        }

        // With its radius of 0.3 the walker overlaps the volume from about z 4.2 to 5.8, some
        // sixteen frames, which must give one entry and no more.
        Walk(0.1f, 80); // z 0 -> 8: through the volume at z 4.5..5.5
        Assert.Single(volumeLog.Entries);
        Assert.Same(walker, volumeLog.Entries[0].GameObject);
        Assert.Equal("stoppingCube", Assert.Single(walkerLog.Entries).Tag);
        // A trigger reports through OnTriggerEnter alone, so the solid contact list stays empty.
        Assert.Empty(walkerLog.Contacts);

        // On the way from 8 to 4 the walker crosses the same stretch in the other direction, which
        // adds exactly one entry on each side.
        Walk(-0.1f, 40); // back to z 4: inside again
        Assert.Equal(2, volumeLog.Entries.Count);
        Assert.Equal(2, walkerLog.Entries.Count);
    }

    /// <summary>
    /// Each value needs a case in the switch below and an InlineData row; without its case nothing
    /// is switched off and the bullet would make contact.
    /// </summary>
    public enum Silence { BulletColliderDisabled, HeadColliderDisabled, HeadSwitchedOff, TargetSwitchedOff }

    [Theory]
    [InlineData(Silence.BulletColliderDisabled)]
    [InlineData(Silence.HeadColliderDisabled)]
    [InlineData(Silence.HeadSwitchedOff)]
    [InlineData(Silence.TargetSwitchedOff)]
    public void Disabled_colliders_and_switched_off_objects_raise_nothing(Silence how)
    {
        Target? target = null;
        SceneObject? bullet = null;
        using var host = GameHost.WithScene(s =>
        {
            target = MakeTarget(s, new Vector3(0, 0, 10));
            bullet = MakeBullet(s, new Vector3(0, 1.8f, 5f));
        });
        // The bullet is still 5 units away, so the lists are empty when the switch below turns
        // something off.
        host.Step();
        switch (how)
        {
            case Silence.BulletColliderDisabled: bullet!.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Silence.HeadColliderDisabled: target!.Head.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Silence.HeadSwitchedOff: target!.Head.SetActive(false); break;
            case Silence.TargetSwitchedOff: target!.Root.SetActive(false); break;
        }

        // Puts the bullet's centre exactly on the head's, a certain touch if both colliders were
        // active.
        bullet!.Transform.Position = new Vector3(0, 1.8f, 10f);
        host.Step(3);

        Assert.Empty(bullet.GetComponent<Recorder>()!.Contacts);
        Assert.Empty(target!.HeadLog.Contacts);
        // The root's log is checked too, so a contact that moved from the head to the body would
        // not go unnoticed.
        Assert.Empty(target.RootLog.Contacts);
    }

    [Fact]
    public void A_collider_switched_back_on_inside_another_is_reported_again()
    {
        Target? target = null;
        SceneObject? bullet = null;
        using var host = GameHost.WithScene(s =>
        {
            target = MakeTarget(s, new Vector3(0, 0, 10));
            bullet = MakeBullet(s, new Vector3(0, 1.8f, 10f));
        });
        host.Step();
        var head = target!.Head.GetComponent<SphereCollider>()!;
        bullet!.Transform.Position += new Vector3(0, 0, 0.01f); // the bullet is a moving body from here on
        // The centres are now 0.01 apart, far inside the 0.2 at which they touch, and the two
        // steps so far must have given one report in total.
        host.Step();
        Assert.Single(target.HeadLog.Contacts);

        head.Enabled = false;
        // This step runs while the head is off, which ends the touch. Switching the collider off
        // and on again without a step between would not test the same thing.
        host.Step();
        head.Enabled = true;
        host.Step();

        Assert.Equal(2, target.HeadLog.Contacts.Count);
    }

    [Fact]
    public void Two_pieces_of_scenery_that_never_move_report_nothing()
    {
        SceneObject? a = null;
        using var host = GameHost.WithScene(s =>
        {
            // No position is set on any of the three objects, so wall, pillar and trigger volume
            // all lie in the same place and overlap from the start.
            a = s.Create("wall");
            a.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
            a.AddComponent<Recorder>();
            SceneObject b = s.Create("pillar");
            b.AddComponent<BoxCollider>();
            b.AddComponent<Recorder>();
            SceneObject volume = s.Create("volume");
            volume.AddComponent<BoxCollider>().IsTrigger = true;
            volume.AddComponent<Recorder>();
        });

        host.Step(3);

        Assert.Empty(a!.GetComponent<Recorder>()!.Contacts);
        Assert.Empty(a.GetComponent<Recorder>()!.Entries);
    }

    [Fact]
    public void The_parts_of_one_person_do_not_touch_each_other()
    {
        Target? target = null;
        using var host = GameHost.WithScene(s =>
        {
            // The head and the hand are children of the same root, and each of the three pairs
            // among body, head and hand overlaps. The hand's centre is about 0.21 from the head's,
            // with a combined radius of 0.25.
            target = MakeTarget(s, Vector3.Zero);
            target.Head.Transform.LocalPosition = new Vector3(0, 1.55f, 0); // sunk into the body capsule
            SceneObject hand = s.Create("hand", target.Root);
            hand.Transform.LocalPosition = new Vector3(0.2f, 1.5f, 0);
            hand.AddComponent<SphereCollider>().Radius = 0.1f; // touching the head and the body
            hand.AddComponent<Recorder>();
        });

        for (int i = 0; i < 5; i++)
        {
            target!.Root.Transform.Position += new Vector3(0.1f, 0, 0); // the person walks
            host.Step();
        }

        // Two logs cover all three pairs, because each pair includes the head or the body.
        Assert.Empty(target!.HeadLog.Contacts);
        Assert.Empty(target.RootLog.Contacts);
    }

    [Fact]
    public void A_part_of_a_falling_body_reports_its_own_landing()
    {
        SceneObject? part = null;
        using var host = GameHost.WithScene(s =>
        {
            RigidbodyTests.Ground(s);
            SceneObject root = s.Create("dead body");
            root.Transform.Position = new Vector3(0, 2, 0);
            // The Rigidbody sits on the root while the collider and the recorder sit on the child,
            // so the report has to reach the part that touched and not the body that owns the
            // motion.
            root.AddComponent<Rigidbody>();
            part = s.Create("torso", root);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 1.6f);
            part.AddComponent<Recorder>();
        });

        // The torso's underside starts 1.85 above the ground and needs about 0.6 seconds to fall,
        // which leaves over a second at rest in which no second contact may appear.
        host.RunFor(2f);

        Assert.Equal("ground", Assert.Single(part!.GetComponent<Recorder>()!.Contacts).GameObject.Name);
    }

    private sealed class Thrower : Behaviour, IContactReceiver
    {
        public void OnContact(Contact contact) => throw new InvalidOperationException("empty reference");
    }

    [Fact]
    public void A_failing_contact_callback_ends_only_itself()
    {
        SceneObject? bullet = null;
        Target? target = null;
        using var host = GameHost.WithScene(s =>
        {
            target = MakeTarget(s, new Vector3(0, 0, 10));
            bullet = MakeBullet(s, new Vector3(0, 1.8f, 5f));
            // MakeBullet has already added a Recorder, so the bullet now has two contact
            // receivers, one of which throws.
            bullet.AddComponent<Thrower>();
        });
        // Called before the contact happens, since this test expects an error to be recorded.
        host.AllowErrors();
        host.Step();

        bullet!.Transform.Position = new Vector3(0, 1.8f, 10f);
        host.Step();

        // One touch gives one throw, which is collected in the engine's error list while the step
        // carries on.
        Assert.Equal(1, host.Engine.Errors.Count);
        Assert.Single(bullet.GetComponent<Recorder>()!.Contacts);
        Assert.Single(target!.HeadLog.Contacts); // the other side is still told, after the throw

    }
}
