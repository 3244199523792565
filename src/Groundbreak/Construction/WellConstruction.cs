using System.Collections;
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Construction;

/// <summary>
/// Builds the shape of a "Well" pattern that enters the source, one piece per child: each piece flies
/// from the source into its child's pose while the source shrinks. The level completes 3 s after the
/// last piece, or in levels 6 and 7 after a fixed piece index.
/// </summary>
public sealed class WellConstruction : Component
{
    public const string PatternTag = "Well";
    public const string MarkerTag = "Blinking";
    public const float CompleteDelay = 3f;
    public const float WallClipDistance = 40f;

    public SceneObject placingPrefab = null!;
    public SceneObject? level5NewCamTarget;
    public SceneObject? level6NewCamTarget;
    public bool isAllow;
    public int total;
    public int current;
    public SceneObject? temp;
    public Vector3 currentPos;
    public Vector3 currentScale;
    public Vector3 orgScale;
    public Quaternion currentRot;
    public float timeSpeed = 0.5f;

    // Once the level is done, further pieces are built unseen.
    private bool completing;

    /// <summary>The piece index from which a level completes early; none in other levels.</summary>
    public static int? EarlyCompletionIndex(int level) => level switch
    {
        6 => 176,
        7 => 159,
        _ => null,
    };

    protected override void OnTriggerEnter(Collider other)
    {
        var pattern = other.SceneObject;
        Log("Trigger entered with: " + pattern.Name);
        // A second pattern would restart the counters over a shape half built.
        if (pattern.Tag != PatternTag || !isAllow || temp is not null) return;
        pattern.Tag = SceneObject.Untagged;
        temp = pattern;
        FindWithTag(MarkerTag)?.SetActive(false);
        total = pattern.Transform.ChildCount;
        current = 0;
        orgScale = Transform.LocalScale;
        ConstructionMagic(0);
        var look = FindObjectOfType<FreeLookCamera>();
        if (look is null) return;
        var target = Preferences.Instance.Level switch
        {
            5 => level5NewCamTarget,
            6 => level6NewCamTarget,
            _ => null,
        };
        if (target is not null) look.Target = target.Transform;
        look.ClosestDistance = WallClipDistance;
    }

    /// <summary>Builds piece n (equal to <see cref="current"/>), then the next when it lands.</summary>
    public void ConstructionMagic(int n)
    {
        if (n >= total)
        {
            if (GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
            Complete();
            return;
        }
        if (n >= EarlyCompletionIndex(Preferences.Instance.Level)) Complete();

        orgScale -= orgScale / total;
        Transform.TweenScale(orgScale, timeSpeed);

        var child = temp!.Transform.GetChild(current);
        currentPos = child.Position;
        currentRot = child.Rotation;
        currentScale = child.LocalScale;

        var piece = Instantiate(placingPrefab, Transform.Position, currentRot);
        if (completing) piece.SetActive(false);
        var from = child.SceneObject.GetComponent<MeshRenderer>();
        var to = piece.GetComponent<MeshRenderer>();
        if (from is not null && to is not null) to.SharedMaterial = from.SharedMaterial;
        piece.Transform.SetParent(temp.Transform, worldPositionStays: true);
        if (from is not null && to is not null) to.Mesh = from.Mesh;
        piece.Transform.Rotation = currentRot;

        piece.Transform.TweenScale(currentScale, timeSpeed);
        piece.Transform.TweenMove(currentPos, timeSpeed).OnComplete(() =>
        {
            current++;
            ConstructionMagic(current);
        });
    }

    private void Complete()
    {
        placingPrefab.SetActive(false);
        if (completing) return;
        completing = true;
        StartSequence(WaitToComplete());
    }

    private IEnumerator WaitToComplete()
    {
        yield return Wait.Seconds(CompleteDelay);
        FindObjectOfType<GameManager>()?.LevelComplete();
    }
}
