namespace Vaskelio.Engine;

/// <summary>
/// How the physics learns that colliders moved without looking at every one of them: a transform
/// with colliders on or below it reports its changes (position, rotation, scale, parent) and an
/// object its layer; the colliders below a reported transform are then marked. Bodies' colliders
/// are re-read before the next query, static ones are placed again by the next step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private Transform[] _changedTransforms = new Transform[64];
    private int _changedCount;
    // Body colliders to re-read before the next query, and to check for a new body at the next step.
    private Collider2D[] _dirtyBodies = new Collider2D[64];
    private int _dirtyBodyCount;
    private Collider2D[] _attachmentChecks = new Collider2D[16];
    private int _attachmentCheckCount;
    private int[] _leavingIndex = new int[16];
    // Static colliders that appeared or moved since the last step.
    private Collider2D[] _staticQueue = new Collider2D[256];
    private int[] _staticQueueKeys = new int[256];
    private int _staticQueueCount;

    /// <summary>
    /// Room for every body's collider and a few transforms each, made as bodies join: a burst of
    /// deaths or spawns in play then never grows the lists.
    /// </summary>
    private void ReserveForBodies()
    {
        int n = 4 * _bodyColliderCount;
        if (_changedTransforms.Length < n) Array.Resize(ref _changedTransforms, 2 * n);
        if (_dirtyBodies.Length < n) Array.Resize(ref _dirtyBodies, 2 * n);
        if (_attachmentChecks.Length < n) Array.Resize(ref _attachmentChecks, 2 * n);
    }

    /// <summary>Called by a transform (or an object's layer) with colliders below it that changed.</summary>
    internal void TransformChanged(Transform t)
    {
        t.changeQueued = true;
        if (_changedCount == _changedTransforms.Length) Array.Resize(ref _changedTransforms, _changedCount * 2);
        _changedTransforms[_changedCount++] = t;
    }

    /// <summary>A registered collider's own shape numbers changed (its radius, say).</summary>
    internal void ShapeParametersChanged(Collider2D c) => MarkChanged(c, reparented: false);

    /// <summary>Marks the colliders below every transform reported since the last call.</summary>
    private void FlushChanges()
    {
        for (int i = 0; i < _changedCount; i++)
        {
            Transform t = _changedTransforms[i];
            _changedTransforms[i] = null;
            bool reparented = t.reparentQueued, turnedOnly = !t.movedQueued;
            t.changeQueued = t.reparentQueued = t.movedQueued = false;
            MarkBelow(t, reparented, turnedOnly);
        }
        _changedCount = 0;
    }

    /// <summary>
    /// Marks the colliders on the transform and below it. A transform that only turned leaves its own
    /// centred circles where they were (a turning cell's body, every frame); what hangs below it moves.
    /// </summary>
    private void MarkBelow(Transform t, bool reparented, bool turnedOnly = false)
    {
        if (t.collidersHere > 0)
        {
            IReadOnlyList<Component> components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Collider2D c && c.registered && !(turnedOnly && c.IsTurnInvariant)) MarkChanged(c, reparented);
        }
        if (t.collidersBelow == t.collidersHere) return;
        for (int i = 0; i < t.children.Count; i++)
        {
            Transform child = t.children[i];
            if (child.collidersBelow > 0) MarkBelow(child, reparented);
        }
    }

    /// <summary>Only a new parent can take a collider out of its body's subtree: only then is its body looked up again.</summary>
    private void MarkChanged(Collider2D c, bool reparented)
    {
        if (c.AttachedRigidbody == null)
        {
            c.staticMoved = true;
            QueueStatic(c);
            return;
        }
        if (!c.bodyDirty)
        {
            c.bodyDirty = true;
            if (_dirtyBodyCount == _dirtyBodies.Length) Array.Resize(ref _dirtyBodies, _dirtyBodyCount * 2);
            _dirtyBodies[_dirtyBodyCount++] = c;
        }
        if (reparented && !c.attachmentCheckQueued)
        {
            c.attachmentCheckQueued = true;
            if (_attachmentCheckCount == _attachmentChecks.Length) Array.Resize(ref _attachmentChecks, _attachmentCheckCount * 2);
            _attachmentChecks[_attachmentCheckCount++] = c;
        }
    }

    private void QueueStatic(Collider2D c)
    {
        if (c.inStaticQueue) return;
        c.inStaticQueue = true;
        if (_staticQueueCount == _staticQueue.Length)
        {
            Array.Resize(ref _staticQueue, _staticQueueCount * 2);
            Array.Resize(ref _staticQueueKeys, _staticQueueCount * 2);
        }
        _staticQueue[_staticQueueCount++] = c;
    }

    /// <summary>
    /// Drops queued colliders that are no longer static and sorts the rest by their index among the
    /// statics, the order in which the step has always handled them; returns how many are left.
    /// </summary>
    private int SortQueuedStatics()
    {
        int n = 0;
        for (int i = 0; i < _staticQueueCount; i++)
        {
            Collider2D c = _staticQueue[i];
            _staticQueue[i] = null;
            if (!c.registered || c.AttachedRigidbody != null || c.staticIndex < 0)
            {
                c.inStaticQueue = c.staticMoved = c.staticPending = false;
                continue;
            }
            _staticQueue[n] = c;
            _staticQueueKeys[n++] = c.staticIndex;
        }
        _staticQueueCount = n;
        if (n > 1) Array.Sort(_staticQueueKeys, _staticQueue, 0, n);
        return n;
    }

    /// <summary>
    /// Bodies that code moved or rescaled since they were last read (a cell placed at its spawn
    /// point, a cell that grew this frame) are re-read, so queries see
    /// them where they are now.
    /// </summary>
    private void SyncMovedBodyColliders()
    {
        FlushChanges();
        if (_dirtyBodyCount == 0) return;
        for (int i = 0; i < _dirtyBodyCount; i++)
        {
            Collider2D c = _dirtyBodies[i];
            _dirtyBodies[i] = null;
            c.bodyDirty = false;
            if (!c.registered || c.AttachedRigidbody == null) continue;
            c.RefreshShape();
            UpdateBody(c);
        }
        _dirtyBodyCount = 0;
    }

    /// <summary>Of the body colliders whose transforms changed, those that left their body's subtree (or lost the body) are re-resolved.</summary>
    private void CheckChangedAttachments()
    {
        int leaving = 0;
        for (int i = 0; i < _attachmentCheckCount; i++)
        {
            Collider2D c = _attachmentChecks[i];
            _attachmentChecks[i] = null;
            c.attachmentCheckQueued = false;
            Rigidbody2D body = c.AttachedRigidbody;
            if (!c.registered || body == null) continue;
            if (body.registered && c.cachedTransform.IsChildOf(body.transform)) continue;
            _attachmentChecks[leaving++] = c;
        }
        _attachmentCheckCount = 0;
        if (leaving == 0) return;
        // Highest place among the bodies' colliders first, as a walk over all of them from the end would go.
        if (_leavingIndex.Length < leaving) _leavingIndex = new int[_attachmentChecks.Length];
        for (int i = 0; i < leaving; i++) _leavingIndex[i] = Array.IndexOf(_bodyColliders, _attachmentChecks[i], 0, _bodyColliderCount);
        for (int i = 0; i < leaving; i++)
        {
            int best = i;
            for (int j = i + 1; j < leaving; j++) if (_leavingIndex[j] > _leavingIndex[best]) best = j;
            (_attachmentChecks[i], _attachmentChecks[best]) = (_attachmentChecks[best], _attachmentChecks[i]);
            (_leavingIndex[i], _leavingIndex[best]) = (_leavingIndex[best], _leavingIndex[i]);
        }
        for (int i = 0; i < leaving; i++)
        {
            Collider2D c = _attachmentChecks[i];
            _attachmentChecks[i] = null;
            RefreshAttachment(c);
        }
    }
}
