/*
 * Decides which components are live and calls their per-frame hooks. Attaching, enabling and
 * activity changes lead to RefreshLive, which delivers a first Awake, compares the wanted state
 * with the current one, then updates the hook lists and calls OnEnable or OnDisable. A component
 * that goes live before its Start waits in pendingStart until RunStarts, and Run passes over it
 * until then. Destruction clears live and calls Unregister by itself, without going through
 * RefreshLive.
 */
using System.Numerics;
using Handhold.Platform.Timing;

namespace Handhold.Platform.Scenes;

/// <summary>Which components are live, their starts and their per-frame hooks.</summary>
public sealed partial class Scene
{

    internal void OnComponentAdded(Component c)
    {
        if (buildDepth > 0) { deferredAwake.Add(c); return; }
        RefreshLive(c);
    }

    private void EndBuild()
    {
        // Only the outermost build releases the waiting components: with two nested builds, the
        // inner end lowers the depth from 2 to 1 and returns. Past this line the depth is zero,
        // which lets RefreshLive deliver Awake.
        if (--buildDepth > 0) return;
        // Awake/OnEnable may build further trees; those join the same list.
        for (int i = 0; i < deferredAwake.Count; i++)
            RefreshLive(deferredAwake[i]);
        deferredAwake.Clear();
    }

    internal void RefreshLiveTree(GameObject go)
    {
        if (buildDepth > 0) return; // components still waiting for the build are handled at its end
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) RefreshLive(comps[i]);
        // Routines end when the object goes inactive. Turning off a single component through
        // Enabled calls RefreshLive alone and leaves them running.
        if (!go.ActiveInHierarchy) Routines.StopAllOf(go);
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++) RefreshLiveTree(kids[i].GameObject);
    }

    internal void RefreshLive(Component c)
    {
        if (c.destroyed) return;
        // A component that is already awake still follows changes to Enabled or activity during a
        // build; only a first Awake is held back.
        if (buildDepth > 0 && !c.awoken) return;
        var go = c.GameObject;
        bool active = go.ActiveInHierarchy;
        if (active && !c.awoken)
        {
            // Set before the call, so a refresh triggered from inside Awake cannot deliver Awake
            // twice.
            c.awoken = true;
            c.Awake();
            if (c.destroyed || go.IsDestroyed) return;
            // Awake may have switched its own object off, so the earlier answer can be out of
            // date.
            active = go.ActiveInHierarchy;
        }
        // Awake depends on the object alone, not on Enabled. A disabled component on an active
        // object has had Awake by now, but want and live are both false, so OnEnable waits.
        bool want = active && c.Enabled && c.awoken;
        if (want == c.live) return;
        c.live = want;
        if (want)
        {
            Register(c);
            c.OnEnable();
            // Start comes once in a lifetime, so a component enabled again after starting is not
            // queued. The Contains check prevents a second entry when it is toggled off and on
            // before its Start.
            if (!c.started && !pendingStart.Contains(c)) pendingStart.Add(c);
        }
        else
        {
            Unregister(c);
            c.OnDisable();
        }
    }

    private void Register(Component c)
    {
        // Must stay paired with Unregister: a hook added here but not removed there would leave a
        // stale entry in its list. The camera, trigger and contact flags have no list here.
        var h = c.hooks;
        if (h.FixedUpdate) fixedUpdates.Add(c);
        if (h.Update) updates.Add(c);
        if (h.AnimationUpdate) animationUpdates.Add(c);
        if (h.AnimatorIK) animatorIKs.Add(c);
        if (h.AnimationSolve) animationSolves.Add(c);
        if (h.LateUpdate) lateUpdates.Add(c);
        if (h.PreRender) preRenders.Add(c);
        if (h.PostRender) postRenders.Add(c);
    }

    private void Unregister(Component c)
    {
        var h = c.hooks;
        if (h.FixedUpdate) fixedUpdates.Remove(c);
        if (h.Update) updates.Remove(c);
        if (h.AnimationUpdate) animationUpdates.Remove(c);
        if (h.AnimatorIK) animatorIKs.Remove(c);
        if (h.AnimationSolve) animationSolves.Remove(c);
        if (h.LateUpdate) lateUpdates.Remove(c);
        if (h.PreRender) preRenders.Remove(c);
        if (h.PostRender) postRenders.Remove(c);
    }

    internal void RunStarts()
    {
        // Start may enable further components; they start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            // A component disabled before its turn is skipped and dropped by the Clear below. It
            // keeps started false, so enabling it later queues it again.
            if (!c.live || c.started) continue;
            c.started = true;
            c.Start();
        }
        pendingStart.Clear();
    }

    internal void RunFixedUpdate() => Run(fixedUpdates, HookKind.Fixed);
    internal void RunUpdate() => Run(updates, HookKind.Update);
    internal void RunLateUpdate() => Run(lateUpdates, HookKind.Late);

    /// <summary>The animation pass: every controller poses, then every IK callback, then every controller solves.</summary>
    internal void RunAnimation()
    {
        Run(animationUpdates, HookKind.Animate);
        Run(animatorIKs, HookKind.AnimatorIK);
        Run(animationSolves, HookKind.Solve);
    }
    internal void RunPreRender() => Run(preRenders, HookKind.PreRender);
    internal void RunPostRender() => Run(postRenders, HookKind.PostRender);

    private enum HookKind { Fixed, Update, Animate, AnimatorIK, Solve, Late, PreRender, PostRender }

    private static void Run(HookList list, HookKind kind)
    {
        int n = list.Begin();
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                // A null slot was removed during this pass. The started check holds back a
                // component enabled since the last RunStarts, for example by another's Update, so
                // no per-frame hook precedes its Start.
                if (c == null || !c.live || !c.started) continue;
                switch (kind)
                {
                    case HookKind.Fixed: c.FixedUpdate(); break;
                    case HookKind.Update: c.Update(); break;
                    case HookKind.Animate: c.AnimationUpdate(); break;
                    case HookKind.AnimatorIK: c.OnAnimatorIK(); break;
                    case HookKind.Solve: c.AnimationSolve(); break;
                    case HookKind.Late: c.LateUpdate(); break;
                    case HookKind.PreRender: c.OnPreRender(); break;
                    case HookKind.PostRender: c.OnPostRender(); break;
                }
            }
        }
        finally { list.End(); }
    }
}
