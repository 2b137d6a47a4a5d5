using System.Numerics;

namespace Brivelton.Platform;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (which should carry a
/// <see cref="RectMask2D"/>). On release the content glides on and slows down (inertia); pulled past its edge it
/// stretches like rubber and springs back (elastic), or stops at the edge (clamped). A press stops the glide.
/// </summary>
public sealed class ScrollRect : MonoBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, ICloneAware
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform content;
    /// <summary>The visible window; the scroll view's own rectangle when left empty.</summary>
    public RectTransform viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds, roughly, an elastic overshoot takes to spring back.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per second the content moves on its own.</summary>
    public Vector2 velocity;
    /// <summary>Raised with <see cref="normalizedPosition"/> in each frame the content moved.</summary>
    public UIEvent<Vector2> onValueChanged = new();

    bool dragging;
    Vector2 pointerStart, contentStart, lastPosition;
    static readonly Vector3[] corners = new Vector3[4];

    RectTransform View => viewport ? viewport : transform as RectTransform;

    /// <summary>Where the content is scrolled: (0, 0) shows its bottom-left end, (1, 1) its top-right end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        pointerStart = ToView(e.position);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        var position = contentStart + ToView(e.position) - pointerStart;
        var offset = Offset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = View.rect.size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected internal override void Update()
    {
        var hit = EventSystem.currentHit;
        if (Input.GetMouseButtonDown(0) && hit && hit.transform.IsChildOf(transform)) velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            position.X = Glide(position.X, offset.X, ref velocity.X, dt);
            position.Y = Glide(position.Y, offset.Y, ref velocity.Y, dt);
            if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && inertia) velocity = Vector2.Lerp(velocity, (content.anchoredPosition - lastPosition) / dt, Math.Min(dt * 10, 1));
        if (content.anchoredPosition != lastPosition)
        {
            lastPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>One axis after a frame without a finger: springs back over an edge, or glides and slows.</summary>
    float Glide(float position, float offset, ref float speed, float dt)
    {
        if (movementType == MovementType.Elastic && offset != 0)
        {
            position = SmoothDamp(position, position + offset, ref speed, elasticity, dt);
            if (Math.Abs(speed) < 1) speed = 0;
            return position;
        }
        if (!inertia)
        {
            speed = 0;
            return position;
        }
        speed *= MathF.Pow(decelerationRate, dt);
        if (Math.Abs(speed) < 1) speed = 0;
        return position + speed * dt;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void OnCloned()
    {
        dragging = false;
        onValueChanged = onValueChanged.Copy();
    }

    Vector2 ToView(Vector2 screen)
    {
        var p = View.InverseTransformPoint(new Vector3(screen, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The content's box in the viewport's space; a content smaller than the view is padded out
    /// around its pivot, so it rests where its pivot puts it.</summary>
    (Vector2 min, Vector2 max) ContentBounds()
    {
        content.GetWorldCorners(corners);
        var view = View;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = view.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var excess = view.rect.size - (max - min);
        if (excess.X > 0) { min.X -= excess.X * content.pivot.X; max.X += excess.X * (1 - content.pivot.X); }
        if (excess.Y > 0) { min.Y -= excess.Y * content.pivot.Y; max.Y += excess.Y * (1 - content.pivot.Y); }
        return (min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the view.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted) return Vector2.Zero;
        var (min, max) = ContentBounds();
        var view = View.rect;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(min.X + delta.X, max.X + delta.X, view.xMin, view.xMax);
        if (vertical) offset.Y = AxisOffset(min.Y + delta.Y, max.Y + delta.Y, view.yMin, view.yMax);
        return offset;
    }

    static float AxisOffset(float min, float max, float viewMin, float viewMax) =>
        min > viewMin + 0.001f ? viewMin - min : max < viewMax - 0.001f ? viewMax - max : 0;

    /// <summary>Beyond the edge the content follows the finger less and less, never past the view's size.</summary>
    static float RubberDelta(float over, float viewSize) =>
        (1 - 1 / (Math.Abs(over) * 0.55f / viewSize + 1)) * viewSize * Math.Sign(over);

    void SetContentPosition(Vector2 position)
    {
        var current = content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        content.anchoredPosition = position;
    }

    /// <summary>Along one axis: the view's low edge, the content's low edge, and how much of the content is hidden.</summary>
    (float viewMin, float contentMin, float hidden) Span(int axis)
    {
        var (min, max) = ContentBounds();
        var view = View.rect;
        return axis == 0
            ? (view.xMin, min.X, max.X - min.X - view.width)
            : (view.yMin, min.Y, max.Y - min.Y - view.height);
    }

    float GetNormalized(int axis)
    {
        if (content == null) return 0;
        var (viewMin, contentMin, hidden) = Span(axis);
        if (hidden <= 0) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var (viewMin, contentMin, hidden) = Span(axis);
        float shift = viewMin - Mathf.Clamp01(value) * Math.Max(hidden, 0) - contentMin;
        var p = content.anchoredPosition;
        if (axis == 0) p.X += shift; else p.Y += shift;
        content.anchoredPosition = p;
        velocity = Vector2.Zero;
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = 0;
        }
        return output;
    }
}
