/*
 * Carries the objects that WindowPurchaseDialog builds to PurchaseDialog.Configure, which wires up
 * their buttons.
 */
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Platform.Store.Dialog;

internal sealed record PurchaseDialogParts(
    SceneObject Root, Label Store, Label Title, Label Price, Label Card, SceneObject Declined, Button Buy, Button Cancel, Button Ok);
