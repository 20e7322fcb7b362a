using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Economy;
using FlowerShop.Goods;

using FlowerShop.UI;

namespace FlowerShop.Characters;

/// <summary>
/// A customer pays: he walks to a checkout spot with right of way over shoppers, and once his trigger
/// touches the checkout he waits for a working cashier, lets him ring up, and pays his purchases in
/// bills of at most two coins, 0.05 s apart, onto the money pile or straight to the owner standing on it.
/// </summary>
public class CheckOutAITask : BaseAITask
{
    public const string MONEY_PATH = "Misc/Money3D";

    /// <summary>Avoidance priority of a customer on his way to pay (shoppers have 50 to 99).</summary>
    public const int CHECKOUT_AGENT_PRIORITY = 1;

    private const float MONEY_FLY_SPEED = 8f;

    // Yields are immutable: one of each serves every paying customer.
    private static readonly WaitForSeconds waitCashier = new(0.1f);
    private static readonly WaitForSeconds waitCashOnce = new(0.75f);
    private static readonly WaitForSeconds waitNextMoney = new(0.05f);

    public BaseCustom Custom = null!;

    private bool isCheckOut;

    // The payment, kept for the customer's later visits.
    private Payment payment = new();

    /// <summary>A walk to a checkout spot chosen now; without a checkout he waits where he was spawned.</summary>
    public static CheckOutAITask GetTask(BaseCustom _custom)
    {
        var checkOut = Client.Ins?.LevelModule.LevelManager?.CheckOut;
        // The customer's own task object, set up as new.
        var task = _custom.OwnCheckOutTask;
        task.Custom = _custom;
        task.isCheckOut = false;
        task.Init(AITaskState.WaitingForExecution, checkOut != null ? checkOut.GetAIMoveTarget() : _custom.Transform.Position);
        return task;
    }

    public override void SpecialInit()
    {
        var agent = Custom.Move?.Agent;
        if (agent != null) agent.AvoidancePriority = CHECKOUT_AGENT_PRIORITY;
    }

    public override void StartExecute(Action _cb, Collider other)
    {
        if (isCheckOut) return;
        var checkOut = other.GameObject.GetComponent<CheckOut>();
        if (checkOut == null) return;
        base.StartExecute(_cb, other);
        isCheckOut = true;
        if (payment.IsRunning) payment = new Payment();
        var basket = Custom.Container.NowFlowerBasket;
        if (basket != null) Client.Ins?.LevelModule.LevelManager?.CustomMgr?.CountBasketSold(basket.BasketType);
        // AsyncCheckOut with the checkout and the price of what he carries, as a routine of the customer.
        payment.Begin(this, checkOut, Custom.Container.GetPrice());
        payment.Run(Custom);
    }

    /// <summary>Completes once (the leaving walk becomes current), then the customer no longer counts as in the shop.</summary>
    public override void FinishExecute()
    {
        if (TaskState == AITaskState.Completed) return;
        base.FinishExecute();
        Client.Ins?.LevelModule.LevelManager?.CustomMgr?.RemoveCustom(Custom);
    }

    private static bool IsCashierWorking()
    {
        var cashier = Client.Ins?.LevelModule.LevelManager?.CheckOut?.Cashier;
        return cashier != null && !cashier.IsDestroyed && cashier.WorkState == WorkState.Working;
    }

    // One bill: spawned at the customer's money node, onto the pile or straight to the owner on it.
    private void PayBill(CheckOut _checkOut, Money _money)
    {
        var moneyPoint = _checkOut.MoneyPoint;
        var owner = moneyPoint?.NowEnterPlayer;
        if (owner != null && owner.trsMoneyPos != null)
        {
            _money.FlyToOwner(owner.trsMoneyPos, MONEY_FLY_SPEED);
        }
        else if (moneyPoint != null)
        {
            // Registered in the pile at once: the owner may collect it while it is still flying.
            _money.BeizerMove.StartMove(_money.Transform.Position, moneyPoint.GetPos(_money), null, MONEY_FLY_SPEED, null);
        }
    }

    /// <summary>
    /// The paying routine: while the cashier is not working, looks again every 0.1 s; then lets him ring
    /// up, waits 0.75 s and pays the price of <paramref name="_run"/> in bills of at most two coins, one
    /// per 0.05 s, until it is paid or the checkout is gone; then the task is finished. Each call is one
    /// step, run by the kept <see cref="Payment"/> so a payment allocates nothing; false once it is done.
    /// </summary>
    private bool AsyncCheckOut(Payment _run)
    {
        if (!_run.RungUp)
        {
            if (!IsCashierWorking())
            {
                _run.Current = waitCashier;
                return true;
            }
            Client.Ins?.LevelModule.LevelManager?.CheckOut?.Cashier?.SetAnimCashOnce();
            _run.RungUp = true;
            _run.Current = waitCashOnce;
            return true;
        }
        var checkOut = _run.CheckOut;
        if (_run.Price > 0 && checkOut != null && !checkOut.IsDestroyed)
        {
            var pos = Custom.trsMoneyPos != null ? Custom.trsMoneyPos.Position : Custom.Transform.Position;
            var money = ObjectPool.Spawn(MONEY_PATH, pos).GetComponent<Money>();
            if (money != null)
            {
                money.MoneyNum = Math.Min(_run.Price, Money.PER_MONEY_NUM);
                _run.Price -= money.MoneyNum;
                Money.CoinsPaid += money.MoneyNum;
                GameSounds.Play(GameSounds.BILL);
                PayBill(checkOut, money);
                _run.Current = waitNextMoney;
                return true;
            }
        }
        _run.CheckOut = null;
        FinishExecute();
        return false;
    }

    // One payment, kept for the customer's later visits: the checkout, what is left to pay, and whether
    // the cashier has rung it up.
    private sealed class Payment : RoutineBody
    {
        public CheckOut? CheckOut;
        public int Price;
        public bool RungUp;
        private CheckOutAITask task = null!;

        public void Begin(CheckOutAITask _task, CheckOut _checkOut, int _price)
        {
            task = _task;
            CheckOut = _checkOut;
            Price = _price;
            RungUp = false;
        }

        public override bool MoveNext() => task.AsyncCheckOut(this);
    }
}
