using Framework;
using Engine;

namespace Game;

/// <summary>
/// A group of movers made as children from one template. Member i gets the group's settings plus
/// i times each increment, so a handful of numbers fan the group out into a pattern. The group is
/// laid out at start and again on the right mouse button; members beyond <see cref="count"/> are
/// switched off.
/// </summary>
public abstract class MemberSpawner<TMember> : Behaviour where TMember : Component
{
    public int count;
    public float RAD = 1, r = 0.4f;
    public float rotateAngle = 1, curAngle = 1, runSpeed = 1, rotateSpeed = 1;
    public bool reverse, rotationReverse;
    /// <summary>What member i adds per index to each of the four settings.</summary>
    public float rotateAngleDistance, curAngleDistance, runSpeedDistance, rotateSpeedDistance;
    /// <summary>The member template; it must carry the member component.</summary>
    public GameObject? template;

    protected MemberSpawner(int count) => this.count = count;

    /// <summary>The members made so far, in index order.</summary>
    protected abstract List<TMember> Members { get; }

    protected override void Start() => Rebuild();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(1)) Rebuild();
    }

    /// <summary>Sets every member from the group's numbers, making the missing ones.</summary>
    public void Rebuild()
    {
        int n = Math.Max(0, count);
        Prepare(n);
        var members = Members;
        for (int i = 0; i < n; i++)
        {
            if (i >= members.Count)
            {
                var made = template == null ? null : GameObject.Instantiate(template, Transform).GetComponent<TMember>();
                if (made == null)
                {
                    CLogger.LogWarningFormat("{0}: the member template has no {1}", GameObject.Name, typeof(TMember).Name);
                    return;
                }
                members.Add(made);
            }
            var member = members[i];
            member.GameObject.SetActive(true);
            Place(member, i);
        }
        for (int i = n; i < members.Count; i++) members[i].GameObject.SetActive(false);
    }

    /// <summary>What the <paramref name="n"/> members share, worked out before they are set.</summary>
    protected virtual void Prepare(int n) { }

    /// <summary>Sets member <paramref name="i"/> from the group's numbers.</summary>
    protected abstract void Place(TMember member, int i);

    protected float RotateAngleAt(int i) => rotateAngle + rotateAngleDistance * i;
    protected float CurAngleAt(int i) => curAngle + curAngleDistance * i;
    protected float RunSpeedAt(int i) => runSpeed + runSpeedDistance * i;
    protected float RotateSpeedAt(int i) => rotateSpeed + rotateSpeedDistance * i;
}
