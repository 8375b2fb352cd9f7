namespace Controller;

public partial class ItemUpgradeController
{
    /// <summary>One running upgrade: the item and the whole seconds it still has to run.</summary>
    public sealed class KV
    {
        public string itemId;
        public int seconds;

        public KV(string itemId, int seconds)
        {
            this.itemId = itemId;
            this.seconds = seconds;
        }

        public override string ToString() => itemId + "\t:" + seconds;
    }
}
