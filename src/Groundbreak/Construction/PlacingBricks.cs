using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.Tweens;
using Groundbreak.Platform.UI;
using Plane = Groundbreak.Platform.Rendering.Plane;

namespace Groundbreak.Construction;

/// <summary>
/// Drags a "PickAble" part with the first finger or the primary mouse button in a plane parallel to
/// the screen through the part, keeping the grab point under the pointer; on release the part glides
/// back to its parent's origin. A part destroyed while held (a rod that reached its place) ends the drag.
/// </summary>
public sealed class PlacingBricks : Component
{
    public const string PickTag = "PickAble";
    public const float ReturnSeconds = 1f;

    public SceneObject? initialPos;
    public SceneObject? gObj;
    public Plane objPlane;
    public Vector3 mO;

    private InputService Input => Engine.Service<InputService>();

    /// <summary>The ray under the pointer, from the main camera's near clip plane toward its far one.</summary>
    public Ray GenerateMouseRay()
    {
        var cam = Camera.Main(Engine)!;
        var pointer = PointerPosition();
        var near = cam.ScreenToWorldPoint(new Vector3(pointer, cam.NearClip));
        var far = cam.ScreenToWorldPoint(new Vector3(pointer, cam.FarClip));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    protected override void Update()
    {
        if (Camera.Main(Engine) is not { } cam) return;
        var input = Input;
        Touch? touch = input.TouchCount > 0 ? input.GetTouch(0) : null;
        // A part destroyed while held counts as none.
        if (gObj is { IsDestroyed: true }) gObj = null;

        if (touch is { Phase: TouchPhase.Began } || input.GetMouseButtonDown(0)) Press(cam);
        else if (gObj is not null && (touch is { Phase: TouchPhase.Moved } || input.GetMouseButton(0))) Drag(cam);
        // The button is up while a part is held: a lift, a press and lift in one frame, or a lost finger.
        else if (gObj is not null && gObj.Tag == PickTag && !Held(input)) Release();
    }

    private static bool Held(InputService input) =>
        input.GetMouseButton(0) || (input.TouchCount > 0 && input.GetTouch(0).Phase is not TouchPhase.Ended);

    private Vector2 PointerPosition() => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    private void Press(Camera cam)
    {
        // A press on an on-screen control or panel is the UI's, not the world's.
        var screen = Engine.GetService<Screen>() ?? new Screen();
        if (UILayout.HitTest(UILayoutCache.Of(Engine).Views(screen), PointerPosition()) is not null) return;
        var ray = GenerateMouseRay();
        if (!PhysicsWorld.Of(Engine).Raycast(ray, out var hit)) return;
        var picked = hit.SceneObject;
        // A part without a parent has nowhere to go back to.
        if (picked.Tag != PickTag || picked.Transform.Parent is null) return;
        Engine.Tweens.Kill(picked);
        initialPos = picked.Transform.Parent.SceneObject;
        gObj = picked;
        objPlane = Plane.FromNormalAndPoint(-cam.Transform.Forward, picked.Transform.Position);
        var pointerRay = cam.ScreenPointToRay(PointerPosition());
        objPlane.Raycast(pointerRay, out float d);
        mO = picked.Transform.Position - pointerRay.GetPoint(d);
    }

    private void Drag(Camera cam)
    {
        var ray = cam.ScreenPointToRay(PointerPosition());
        if (objPlane.Raycast(ray, out float d)) gObj!.Transform.Position = ray.GetPoint(d) + mO;
    }

    private void Release()
    {
        var part = gObj!;
        var home = initialPos!;
        Log("Go Back");
        part.Transform.TweenMove(home.Transform.Position, ReturnSeconds).SetEase(Ease.InOutSine);
        part.Transform.SetParent(home.Transform, worldPositionStays: true);
        gObj = null;
    }
}
