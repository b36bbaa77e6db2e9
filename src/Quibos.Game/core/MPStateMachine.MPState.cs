using Quibos.Engine.Physics;

namespace Quibos.Game.Core;

public abstract partial class MPStateMachine<TState>
{
    /// <summary>The current state and the handlers bound for it. Every handler starts as the shared no-op of its kind.</summary>
    public sealed class MPState
    {
        public Action UpdateMethod = emptyMethod;
        public Action LateUpdateMethod = emptyMethod;
        public Action FixedUpdateMethod = emptyMethod;
        public Action OnGUIMethod = emptyMethod;
        public Action OnMouseEnterMethod = emptyMethod;
        public Action OnMouseUpMethod = emptyMethod;
        public Action OnMouseDownMethod = emptyMethod;
        public Action OnMouseOverMethod = emptyMethod;
        public Action OnMouseExitMethod = emptyMethod;
        public Action OnMouseDragMethod = emptyMethod;
        public Action<Collider> OnTriggerEnterMethod = emptyMethodCollider;
        public Action<Collider> OnTriggerStayMethod = emptyMethodCollider;
        public Action<Collider> OnTriggerExitMethod = emptyMethodCollider;
        public Action<Collision> OnCollisionEnterMethod = emptyMethodCollision;
        public Action<Collision> OnCollisionStayMethod = emptyMethodCollision;
        public Action<Collision> OnCollisionExitMethod = emptyMethodCollision;
        public Action EnterStateMethod = emptyMethod;
        public Action ExitStateMethod = emptyMethod;
        /// <summary>None until the first change of state.</summary>
        public TState? currentState;
    }
}
