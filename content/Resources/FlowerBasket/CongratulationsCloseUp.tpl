// The Congratulations basket as the completion close-up shows it: the full basket, larger.
object CongratulationsCloseUp {
    instance "FlowerBasket/Congratulations" as Model { position = (0, -0.2, 0) scale = (1.3, 1.3, 1.3) }
}
