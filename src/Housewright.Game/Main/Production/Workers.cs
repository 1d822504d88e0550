using Housewright.Engine;
using Housewright.Game.Data;

namespace Housewright.Game;

/// <summary>
/// A machine's worker group (its children are the figures that can be hired) and the base of every figure.
/// The record's hired count decides how many figures show; hiring shows the next one for a fixed price.
/// </summary>
public class Workers : MB
{
    /// <summary>What one worker costs, whatever the panel shows.</summary>
    public const int HirePrice = 100;

    /// <summary>Not read: the record's count is the one that counts.</summary>
    public int WorkerNumber = 1;

    /// <summary>Not read.</summary>
    public int Capacity = 10;

    public int MaxWorker = 4;
    public MachineUpgradeUI? MyCanvas;
    public MachineDataScriptAble? DataMachine;

    protected override void OnEnable() => onstart();

    protected override void Start() => onstart();

    /// <summary>Applies the record: as many figures show as are hired, never more than there are.</summary>
    public virtual void onstart()
    {
        DataMachine?.LoadData();
        var figures = tf.childCount;
        for (var i = 0; i < figures; i++)
            tf.GetChild(i).gameObject.SetActive(false);
        var hired = DataMachine?.datas.WorkerNumber ?? 0;
        if (figures < hired && DataMachine is not null)
        {
            // Saved at once: the machine and its board load the same record after this, and would bring the
            // count above the figures back.
            DataMachine.datas.WorkerNumber = figures;
            DataMachine.Save();
            hired = figures;
        }
        MyCanvas?.WorkerNumber(hired, MaxWorker);
        for (var i = 0; i < hired && i < figures; i++)
            tf.GetChild(i).gameObject.SetActive(true);
    }

    /// <summary>Hires the next figure that is not working yet, when the builder has the price.</summary>
    public void HireWorker()
    {
        var coin = GameController.Coin;
        for (var i = 0; i < tf.childCount; i++)
        {
            var figure = tf.GetChild(i).gameObject;
            if (figure.activeSelf)
                continue;
            if (coin < HirePrice)
            {
                GameEvents.Raise(new PurchaseRefused(Purchase.Worker, HirePrice, coin));
                return;
            }
            if (A.Player is not { } player)
                return;
            player.DecreaseMoney(HirePrice);
            figure.SetActive(true);
            if (DataMachine is not null)
            {
                DataMachine.datas.WorkerNumber++;
                DataMachine.Save();
            }
            GameEvents.Raise(new PurchaseMade(Purchase.Worker, HirePrice));
            GameEvents.Raise(new WorkerHired(DataMachine?.datas.WorkerNumber ?? i + 1));
            MyCanvas?.WorkerNumber(DataMachine?.datas.WorkerNumber ?? 0, MaxWorker);
            return;
        }
    }

    /// <summary>Erases the saved records of every machine and section, then refreshes the panel.</summary>
    public void ResetData()
    {
        DataMachine?.RemoveSavedAllData();
        MyCanvas?.UpdateVisibility();
    }
}
