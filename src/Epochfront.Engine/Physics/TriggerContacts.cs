using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Epochfront.Engine;

/// <summary>
/// The trigger pairs touching in a <see cref="PhysicsWorld"/>: each fixed step finds which began and which stopped
/// touching, and tells both sides (see the trigger rules on <see cref="PhysicsWorld"/>).
/// </summary>
internal sealed class TriggerContacts
{
    struct Contact
    {
        public Collider A, B;
        public int Stamp;
        // The shapes' serials when the pair was last seen touching: while neither changes, it still touches.
        public int SerialA, SerialB;
    }

    /// <summary>A pair that started touching this step, with where the search from its first collider meets the second.</summary>
    struct NewPair
    {
        public Collider A, B;
        public SpatialGrid.VisitOrder Order;
    }

    /// <summary>
    /// New pairs in the order a search from every body's collider in turn would meet them, so the enters (and the
    /// contacts' order, which the exits follow) do not hang on which side the search starts from.
    /// </summary>
    static readonly Comparison<NewPair> NewPairOrder = static (x, y) =>
    {
        int c = x.A._bodyListIndex.CompareTo(y.A._bodyListIndex);
        return c != 0 ? c : x.Order.CompareTo(y.Order);
    };

    struct TriggerEvent
    {
        public bool Enter;
        public Collider A, B;
        public GameObject? BodyA, BodyB;
    }

    readonly SpatialGrid _grid;
    readonly Dictionary<long, Contact> _contacts = new(1024);
    readonly List<TriggerEvent> _events = new(256);
    readonly List<long> _stale = new(256);
    NewPair[] _newPairs = new NewPair[64];
    int _newPairCount;
    Component[] _receivers = new Component[8];
    int _step;
    bool _dispatching;

    public TriggerContacts(SpatialGrid grid) => _grid = grid;

    /// <summary>Pairs touching right now.</summary>
    public int Count => _contacts.Count;

    /// <summary>The step's search: pairs that began touching are entered, pairs no longer touching are left.</summary>
    public void Find(List<Collider> triggers)
    {
        // Every pair that can touch holds a trigger, and triggers are few (hit volumes, shots, zombies) where bodies
        // are many: the search starts from them alone.
        var finder = new ContactFinder { Contacts = this, Step = ++_step };
        _newPairCount = 0;
        for (int i = 0; i < triggers.Count; i++)
        {
            finder.Self = triggers[i];
            _grid.Visit(finder.Self._shape.Bounds, ref finder);
        }
        if (_newPairCount > 0) AddNewPairs();
        _stale.Clear();
        foreach (var pair in _contacts)
            if (pair.Value.Stamp != finder.Step) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            _contacts.Remove(_stale[i], out var gone);
            Queue(false, gone.A, gone.B);
        }
        _stale.Clear();
    }

    struct ContactFinder : IGridVisitor
    {
        public TriggerContacts Contacts;
        public Collider Self;
        public int Step;

        public readonly bool TakesSolids => true;

        public bool Visit(Collider o)
        {
            var t = Self;
            // Colliders of one body never meet, nor do two without one.
            if (o == t || o._body == t._body) return true;
            // Two triggers both search: the pair is taken from the one with the lower id.
            if (o.isTrigger && o._id < t._id) return true;
            // A pair's first collider is its body's (the lower id of two bodies'); the shapes are tested in that order.
            Collider a, b;
            if (t._body == null || (o._body != null && o._id < t._id)) { a = o; b = t; }
            else { a = t; b = o; }
            ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(Contacts._contacts, Key(a, b));
            bool existed = !Unsafe.IsNullRef(ref contact);
            if (existed && contact.SerialA == contact.A._shapeSerial && contact.SerialB == contact.B._shapeSerial)
            {
                contact.Stamp = Step;
                return true;
            }
            if (!Narrowphase.Overlap(a._shape, b._shape)) return true;
            if (existed)
            {
                contact.Stamp = Step;
                contact.SerialA = contact.A._shapeSerial;
                contact.SerialB = contact.B._shapeSerial;
                return true;
            }
            Contacts.AddNewPair(a, b);
            return true;
        }
    }

    void AddNewPair(Collider a, Collider b)
    {
        if (_newPairCount == _newPairs.Length) Array.Resize(ref _newPairs, _newPairs.Length * 2);
        _newPairs[_newPairCount++] = new NewPair { A = a, B = b, Order = _grid.OrderOf(a._shape.Bounds, b) };
    }

    void AddNewPairs()
    {
        var pairs = _newPairs.AsSpan(0, _newPairCount);
        pairs.Sort(NewPairOrder);
        for (int i = 0; i < pairs.Length; i++)
        {
            var p = pairs[i];
            ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, Key(p.A, p.B), out _);
            contact.A = p.A;
            contact.B = p.B;
            contact.Stamp = _step;
            contact.SerialA = p.A._shapeSerial;
            contact.SerialB = p.B._shapeSerial;
            Queue(true, p.A, p.B);
        }
        pairs.Clear();
        _newPairCount = 0;
    }

    static long Key(Collider a, Collider b) =>
        a._id < b._id ? ((long)a._id << 32) | (uint)b._id : ((long)b._id << 32) | (uint)a._id;

    /// <summary>Ends every contact of a collider leaving the world; the exits go out at the next dispatch.</summary>
    public void End(Collider c)
    {
        if (_contacts.Count == 0) return;
        _stale.Clear();
        foreach (var pair in _contacts)
            if (pair.Value.A == c || pair.Value.B == c) _stale.Add(pair.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            _contacts.Remove(_stale[i], out var gone);
            Queue(false, gone.A, gone.B);
        }
        _stale.Clear();
    }

    void Queue(bool enter, Collider a, Collider b)
    {
        _events.Add(new TriggerEvent
        {
            Enter = enter,
            A = a,
            B = b,
            BodyA = a._body?.GameObject,
            BodyB = b._body?.GameObject,
        });
    }

    /// <summary>Tells both sides of every queued enter and exit.</summary>
    public void Dispatch()
    {
        if (_dispatching || _events.Count == 0) return;
        _dispatching = true;
        try
        {
            // Handlers may switch colliders off or remove objects; the exits that causes join the end of this list.
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                Deliver(e.A.GameObject, e.BodyA, e.B, e.Enter);
                Deliver(e.B.GameObject, e.BodyB, e.A, e.Enter);
            }
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    void Deliver(GameObject obj, GameObject? body, Collider other, bool enter)
    {
        Send(obj, other, enter);
        if (body != null && body != obj) Send(body, other, enter);
    }

    void Send(GameObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyPending || !obj.ActiveInHierarchy) return;
        var comps = obj._components;
        int n = comps.Count;
        if (_receivers.Length < n) _receivers = new Component[Math.Max(n, _receivers.Length * 2)];
        // A copy, because handlers may add or remove components (sends never nest: dispatching does not).
        comps.CopyTo(_receivers);
        for (int i = 0; i < n; i++)
        {
            var comp = _receivers[i];
            _receivers[i] = null!;
            if (comp._destroyed || !comp._awoken) continue;
            // Disabled components hear contacts too, as game code expects; they check their own flag.
            if (enter) comp.OnTriggerEnter(other);
            else comp.OnTriggerExit(other);
        }
    }
}
