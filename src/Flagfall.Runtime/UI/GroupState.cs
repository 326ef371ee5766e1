namespace Flagfall.Runtime.UI;

/// <summary>The combined say of the canvas groups over one object: alpha product, interactable and blocks AND-ed.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly GroupState Open = new(1f, true, true);

    /// <summary>Adds one group below the state gathered so far (walking down the hierarchy).</summary>
    public GroupState Apply(CanvasGroup group) =>
        group.IgnoreParentGroups
            ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
            : new GroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);

    /// <summary>The state over <paramref name="gameObject"/>, walking up to (and including) its canvas object.</summary>
    public static GroupState Resolve(GameObject gameObject)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var go = gameObject; go is not null; go = go.Parent)
        {
            var stop = false;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case CanvasGroup { Enabled: true, IsDestroyed: false } g:
                        alpha *= g.Alpha;
                        interactable &= g.Interactable;
                        blocks &= g.BlocksRaycasts;
                        stop |= g.IgnoreParentGroups;
                        break;
                    case Canvas { IsDestroyed: false }:
                        stop = true;
                        break;
                }
            }
            if (stop) break;
        }
        return new GroupState(alpha, interactable, blocks);
    }
}
