/*
 * Turns joint commands into excavator movement and runs the bucket's pick and drop cycle. Each
 * physics step moves the four joints from their State fields, then the bucket's movement and angle
 * choose between picking and dropping. Physics callbacks fill the bucket while picking is on and
 * track whether a receiver named "Thrower" is in contact. Delivery needs dropNow, throwNow and
 * picked together, and clearing picked makes one load count once. What a load does depends on the
 * level held in Preferences.
 */
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.Vehicles;

namespace Groundbreak.Vehicles.Earthmoving;

/// <summary>
/// The excavator's four joints (body turn, boom, arm, bucket), moved a fixed step per physics step
/// within their limits, and the bucket cycle: pick material in picking position, deliver it over a
/// receiving object in dropping position. Going over the site's edge loses the level.
/// </summary>
public sealed class ExcavatorControl : Component
{
    /// <summary>The bucket angle that separates picking (below) from dropping (above).</summary>
    public const float BucketTipAngle = 60f;

    public Transform body = null!;
    public Transform lBow = null!;
    public Transform arm = null!;
    public Transform hand = null!;
    public float minBody, maxBody;
    public float minLBow, maxLBow;
    public float minArm, maxArm;
    public float minHand, maxHand;
    /// <summary>
    /// Joint commands whose sign gives the direction and 0 means rest; FreakManager rewrites them
    /// every frame, so a value set elsewhere lasts only until its next update when it drives this
    /// machine.
    /// </summary>
    public int StateBody, StateLBow, StateArm, StateHand;
    public MeshRenderer? chainRigh, chainLeft;
    public float moveSpeed;
    public SceneObject? operatingControls;
    public SceneObject sandInhand = null!;
    public SceneObject? pickObjectsParent;
    public SceneObject? sandParticles;
    /// <summary>
    /// FixedUpdate sets pickNow and dropNow as opposites; both stay false until the bucket first
    /// moves within one of the two ranges.
    /// </summary>
    public bool pickNow;
    public bool dropNow;
    public bool picked;
    public bool throwNow;
    /// <summary>
    /// Passed by reference through all four Turn calls, so its value belongs to a joint only right
    /// after that joint's call.
    /// </summary>
    private float angle;
    private SceneObject? pickObject;
    private SceneObject? sandParent;

    /// <summary>The solid object last lifted into the bucket, if any.</summary>
    public SceneObject? PickedObject => pickObject;

    protected override void Start() => operatingControls?.SetActive(Preferences.Instance.Level != 4);

    protected override void Update()
    {
        // Without a VehicleController the speed counts as 0, so the track textures stay still.
        if ((GetComponent<VehicleController>()?.Speed ?? 0f) < 1f) return;
        var offset = new Vector2(Time.Time * moveSpeed, 0f);
        if (chainRigh is not null) chainRigh.Material.MainTextureOffset = offset;
        if (chainLeft is not null) chainLeft.Material.MainTextureOffset = offset;
    }

    protected override void FixedUpdate()
    {
        SiteEdge.Watch(this);

        PartMotion.Turn(body, PartMotion.AboutY, StateBody, minBody, maxBody, 0.8f, ref angle);
        PartMotion.Turn(lBow, PartMotion.AboutZ, StateLBow, minLBow, maxLBow, 0.6f, ref angle);
        PartMotion.Turn(arm, PartMotion.AboutZ, StateArm, minArm, maxArm, 0.4f, ref angle);
        // The bucket must be turned last, because the tests below read the angle this call leaves
        // behind.
        int bucketMoved = PartMotion.Turn(hand, PartMotion.AboutZ, StateHand, minHand, maxHand, 2f, ref angle);
        // Direction and angle must agree: moving down at 59 selects picking, moving up at 61
        // selects dropping, and at exactly 60 or with the bucket at rest the earlier choice
        // stands.
        if (bucketMoved < 0 && angle < BucketTipAngle)
        {
            pickNow = true;
            dropNow = false;
        }
        else if (bucketMoved > 0 && angle > BucketTipAngle)
        {
            pickNow = false;
            dropNow = true;
            DropObject();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var o = other.SceneObject;
        // Checked before the pickNow test, since the receiver has to be noticed in dropping
        // position too.
        if (o.Name == "Thrower")
        {
            throwNow = true;
            sandParent = o;
        }
        if (!pickNow) return;
        // Only material fills the bucket: the ground or the receiver itself never count as a load.
        if (!o.CompareTag("PickAble") || picked) return;
        switch (Preferences.Instance.Level)
        {
            // Level 2 uses up the touched material, while level 4 leaves it in place to be scooped
            // again; on other levels the bucket is only marked full.
            case 2:
                PickSand(o);
                Destroy(o);
                break;
            case 4:
                PickSand(o);
                break;
        }
        picked = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name != "Thrower") return;
        throwNow = false;
        sandParent = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var o = collision.SceneObject;
        if (!pickNow || !o.CompareTag("PickAble") || picked || pickObjectsParent is null) return;
        // The body is removed and the box collider disabled so that physics no longer moves the
        // piece or collides with that box while it rides on the bucket's holder.
        if (o.GetComponent<RigidBody>() is { } rb) Destroy(rb);
        pickObject = o;
        if (o.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        o.Transform.SetParent(pickObjectsParent.Transform);
        o.Transform.Position = pickObjectsParent.Transform.Position;
        picked = true;
    }

    private void PickSand(SceneObject other)
    {
        Dust(other.Transform.Position);
        sandInhand.SetActive(true);
    }

    private void DropObject()
    {
        // Runs on every step the bucket rises past the tip angle, so these flags hold back repeats
        // and drops away from a receiver.
        if (!dropNow || !throwNow || !picked) return;
        picked = false;
        int level = Preferences.Instance.Level;
        if (level != 2 && level != 4) return;
        Dust(sandInhand.Transform.Position);
        sandInhand.SetActive(false);
        FindObjectOfType<ProgressBar>()?.Progress(100);
        if (level != 2 || sandParent is null) return;
        // Reveals one heap per delivery, the first inactive one among at most three children: with
        // child 0 already showing, child 1 appears and the loop ends.
        for (int i = 0; i < Math.Min(3, sandParent.Transform.ChildCount); i++)
        {
            var heap = sandParent.Transform.GetChild(i).SceneObject;
            if (heap.ActiveInHierarchy) continue;
            heap.SetActive(true);
            heap.Transform.TweenScale(1f, 1f);
            break;
        }
    }

    private void Dust(Vector3 at)
    {
        if (sandParticles is not null) Engine.Destroy(Instantiate(sandParticles, at, Quaternion.Identity), 3f);
    }
}
